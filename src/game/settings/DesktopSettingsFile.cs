using System.Text.Json;
using Keel;

namespace Lockroom;

/// <summary>
/// The settings file in the data folder (<see cref="FileName"/>, beside the window's own): a small
/// JSON object written whole to a temporary file that then replaces the old one, so a crash
/// mid-write leaves the previous settings. A file that cannot be read gives the defaults and one
/// warning; a value it does not know keeps that setting's default.
/// </summary>
public static class DesktopSettingsFile
{
    public const string FileName = "settings.json";

    const long MaxBytes = 64 * 1024;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The stored settings; the defaults when there is no file yet (quietly) or it cannot be read (with a warning).</summary>
    public static DesktopSettings Read(string path, Log log)
    {
        if (!File.Exists(path)) return DesktopSettings.Default;
        try
        {
            using var document = JsonDocument.Parse(Keel.Files.BoundedFile.ReadAllBytes(path, MaxBytes));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            var defaults = DesktopSettings.Default;
            var language = root.TryGetProperty("language", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString() : null;
            if (language != null && !DesktopSettings.IsLanguageChoice(language))
            {
                log.Warning($"The settings '{path}' name the language '{language}', which the game does not have; it follows the system.");
                language = null;
            }
            return new DesktopSettings(language ?? defaults.Language,
                Flag(root, "largeText", defaults.LargeText), Flag(root, "touchableOutlines", defaults.TouchableOutlines));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Warning($"The settings '{path}' cannot be read ({e.Message}); the game starts with its default settings.");
            return DesktopSettings.Default;
        }
    }

    static bool Flag(JsonElement root, string name, bool fallback) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;

    /// <summary>Writes the settings through a temporary file and a rename; throws the file system's errors.</summary>
    public static void Write(string path, DesktopSettings settings) =>
        Keel.Files.ReplacedJsonFile.Write(path, writer =>
        {
            writer.WriteString("language", settings.Language);
            writer.WriteBoolean("largeText", settings.LargeText);
            writer.WriteBoolean("touchableOutlines", settings.TouchableOutlines);
        });
}
