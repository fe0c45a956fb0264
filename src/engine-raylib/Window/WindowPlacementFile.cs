using System.Text.Json;

namespace Keel.Raylib;

/// <summary>
/// The window's own settings file in the data directory (<see cref="FileName"/>): the placement
/// as a small JSON object. It is written whole to a temporary file that then replaces the old
/// one, so a crash mid-write leaves the previous placement, never half of one.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>
    /// The remembered placement; null when there is none yet (quietly) or when the file cannot be
    /// read or does not hold a plausible placement (with a warning: the window then opens as new).
    /// </summary>
    public static WindowPlacement? Read(string path, Log log)
    {
        var placement = Read(path, out var problem);
        if (problem != null) log.Warning(problem);
        return placement;
    }

    /// <summary>As <see cref="Read(string, Log)"/>, with the warning handed back (for a read on another thread).</summary>
    public static WindowPlacement? Read(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(Keel.Files.BoundedFile.ReadAllBytes(path, 1L << 20));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.GetProperty("fullscreen").GetBoolean());
            if (placement.IsPlausible) return placement;
            problem = $"The window settings '{path}' hold no usable size or position ({placement.Width}×{placement.Height} at {placement.X}, {placement.Y}); the window opens at its default place.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or
                                      InvalidOperationException or KeyNotFoundException or FormatException)
        {
            problem = $"The window settings '{path}' cannot be read ({e.Message}); the window opens at its default place.";
            return null;
        }
    }

    /// <summary>Writes the placement through a temporary file and a rename; throws the file system's errors.</summary>
    public static void Write(string path, WindowPlacement placement) =>
        Keel.Files.ReplacedJsonFile.Write(path, writer =>
        {
            writer.WriteNumber("x", placement.X);
            writer.WriteNumber("y", placement.Y);
            writer.WriteNumber("width", placement.Width);
            writer.WriteNumber("height", placement.Height);
            writer.WriteBoolean("fullscreen", placement.Fullscreen);
        });
}
