using System.Text.Json;

namespace Keel.Files;

/// <summary>
/// Writes a small JSON file whole to a temporary file beside it that then replaces the old one,
/// so a crash mid-write leaves the previous file, never half of one.
/// </summary>
public static class ReplacedJsonFile
{
    /// <summary>Writes one indented JSON object whose members <paramref name="writeMembers"/> writes; throws the file system's errors.</summary>
    public static void Write(string path, Action<Utf8JsonWriter> writeMembers)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        using (var stream = File.Create(temporary))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }
        File.Move(temporary, full, overwrite: true);
    }
}
