using System.Xml;
using Keel;
using Keel.Content;

namespace Lockroom.App;

/// <summary>
/// Checks a changed content file before the game reads it again: documents are well-formed
/// JSON, the game's tables fill a spare manager without complaint, pictures are whole. A file
/// that fails here is half-saved or broken, and the game waits for it to be fixed rather than
/// read it.
/// </summary>
static class ChangedFileCheck
{
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly byte[] PngEnd = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Adds the file's problems (path relative to the content root); a removed file has none here.</summary>
    public static void Check(World world, ContentLibrary library, string relative, List<ContentProblem> problems)
    {
        var full = Path.Combine(library.RootDirectory, relative);
        if (!File.Exists(full)) return;
        try
        {
            if (relative.EndsWith(".json", StringComparison.Ordinal)) CheckDocument(world, library, relative, full, problems);
            else if (relative.EndsWith(".svg", StringComparison.Ordinal)) CheckSvg(relative, full, problems);
            else if (relative.EndsWith(".png", StringComparison.Ordinal)) CheckPng(relative, full, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(relative, "", $"the file cannot be read: {e.Message}"));
        }
    }

    static void CheckDocument(World world, ContentLibrary library, string relative, string full, List<ContentProblem> problems)
    {
        if (library.CheckDocumentSyntax(relative) is { } syntax)
        {
            problems.Add(syntax);
            return;
        }
        if (Lockroom.GameTables.At(relative[..^".json".Length]) is not { } table) return;
        var said = new List<string>();
        void Listen(LogLine line) { if (line.Level != LogLevel.Info) said.Add(line.Text); }
        world.Log.AddListener(Listen);
        try
        {
            if (!table.Spare().Init(File.ReadAllText(full)) && said.Count == 0) said.Add("the table could not be read");
        }
        catch (Exception e)
        {
            said.Add($"the table could not be read: {e.Message}");
        }
        finally
        {
            world.Log.RemoveListener(Listen);
        }
        foreach (var text in said) problems.Add(new ContentProblem(relative, "", text));
    }

    static void CheckSvg(string relative, string full, List<ContentProblem> problems)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        try
        {
            using var stream = File.OpenRead(full);
            using var reader = XmlReader.Create(stream, settings);
            while (reader.Read()) { }
        }
        catch (XmlException e)
        {
            problems.Add(new ContentProblem(relative, $"line {e.LineNumber}, position {e.LinePosition}", $"malformed SVG: {e.Message}"));
        }
    }

    static void CheckPng(string relative, string full, List<ContentProblem> problems)
    {
        var bytes = File.ReadAllBytes(full);
        if (bytes.Length < PngSignature.Length + PngEnd.Length || !bytes.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
            problems.Add(new ContentProblem(relative, "", "not a PNG picture"));
        else if (!bytes.AsSpan(bytes.Length - PngEnd.Length).SequenceEqual(PngEnd))
            problems.Add(new ContentProblem(relative, "", "the PNG picture is cut short (no end chunk)"));
    }
}
