using System.Runtime.CompilerServices;
using System.Text.Json;
using Keel.Content;

namespace Keel.Animation;

/// <summary>
/// Clip files: resource path "Anim/DoorOpen" is the file "Anim/DoorOpen.clip.json", read through
/// the content library as a text asset. A file is read into a clip once and shared by every animator naming it.
/// </summary>
internal static class ClipFiles
{
    public const string Suffix = ".clip";

    static readonly ConditionalWeakTable<TextAsset, AnimatorClip> Read = new();

    public static AnimatorClip Load(string resourcePath, IDocumentContext context, string place)
    {
        var text = context.LoadAsset<TextAsset>(resourcePath + Suffix, place);
        if (Read.TryGetValue(text, out var known)) return known;
        var file = resourcePath + Suffix + ".json";
        var clipContext = new ClipFileContext(context, file);
        if (ContentJson.FirstBadText(ContentJson.SkipBom(text.Bytes).Span) is { } bad) throw new ContentException(file, bad.Where, bad.Problem);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.Text, ContentJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message, e);
        }
        using (document)
        {
            var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
            var clip = AnimatorClipReader.Read(document.RootElement, clipContext, name);
            Read.AddOrUpdate(text, clip);
            return clip;
        }
    }
}
