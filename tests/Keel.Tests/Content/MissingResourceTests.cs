/*
 * Checks what the content library does when a resource path matches no file or points outside the
 * content root, and which file wins when two share a path. Each test builds a temporary content
 * root, asks its library for a path and then reads the world's log, because a failed load here
 * answers null and leaves its explanation there. A table of kinds drives one theory through both
 * the named loaders and the generic Load.
 */
using Keel.Content;

namespace Keel.Tests.Content;

public class MissingResourceTests
{
    public sealed class Settings { public int Volume; }

    /// <summary>
    /// Each row holds the kind as the log names it, the tail of the file list and the load to run.
    /// The tail is appended to 'Nowhere/thing' in the expected message, so '.svg or
    /// Nowhere/thing.png' completes to 'Nowhere/thing.svg or Nowhere/thing.png'.
    /// </summary>
    public static TheoryData<string, string, Func<ContentLibrary, string, object?>> Kinds => new()
    {
        { "text asset", ".json or Nowhere/thing.txt or Nowhere/thing.bytes", (l, p) => l.LoadText(p) },
        { "configuration asset", ".json", (l, p) => l.LoadConfig<Settings>(p) },
        { "configuration asset (Settings)", ".json", (l, p) => l.Load<Settings>(p) },
        { "object template", ".template.json", (l, p) => l.LoadTemplate(p) },
        { "sprite", ".svg or Nowhere/thing.png", (l, p) => l.LoadSprite(p) },
        { "sprite atlas", ".atlas.json", (l, p) => l.LoadAtlas(p) },
        { "audio clip", ".wav or Nowhere/thing.ogg", (l, p) => l.LoadAudio(p) },
        { "material", ".material.json", (l, p) => l.LoadMaterial(p) },
        { "sprite", ".svg or Nowhere/thing.png", (l, p) => l.Load<Sprite>(p) },
        { "audio clip", ".wav or Nowhere/thing.ogg", (l, p) => l.Load<AudioClip>(p) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_missing_resource_is_null_with_one_line_naming_path_kind_and_files_tried(string kind, string files, Func<ContentLibrary, string, object?> load)
    {
        using var content = new TempContent();
        Assert.Null(load(content.Library, "Nowhere/thing"));
        // Attaching the library to an empty root must log nothing of its own, or Single fails.
        var line = Assert.Single(content.World.Log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"No {kind} at resource path 'Nowhere/thing': no file Nowhere/thing{files} under the content root.", line.Text);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Configs/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Configs//Level")]
    [InlineData("C:\\Windows\\win")]
    [InlineData("C:outside")]
    [InlineData("\\\\server\\share\\outside")]
    [InlineData("//server/share/outside")]
    [InlineData("Configs/Le\0vel")]
    [InlineData("Configs/Level\n")]
    [InlineData("\u0007outside")]
    public void Paths_leaving_the_content_root_are_refused_and_logged(string path)
    {
        using var content = new TempContent();
        // A real file sits beside the root where '../outside' would lead, so null there comes from
        // the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(content.Root)!, "outside.json"), "{}");
        Assert.Null(content.Library.FindFile(path, ".json"));
        Assert.Contains(content.Lines(LogLevel.Error), l => l.Text.Contains($"Refused resource path '{path}'"));
        Assert.Null(content.Library.LoadText(path));
    }

    [Fact]
    public void Text_assets_prefer_json_then_txt_and_say_when_both_exist()
    {
        using var content = new TempContent()
            .Write("Configs/LevelCfg.json", "\uFEFF[1]")
            .Write("Notes/readme.txt", "hello")
            .Write("Both/x.json", "{}").Write("Both/x.txt", "text");

        var level = content.Library.LoadText("Configs/LevelCfg")!;
        Assert.Equal("LevelCfg", level.Name);
        // The file was written with a leading byte order mark, which must not reach the text.
        Assert.Equal("[1]", level.Text);
        Assert.Equal("hello", content.Library.LoadText("Notes/readme")!.Text);
        Assert.Equal("{}", content.Library.LoadText("Both/x")!.Text);
        Assert.Contains(content.Lines(LogLevel.Warning), l => l.Text.Contains("more than one file"));
        Assert.Same(level, content.Library.Load<TextAsset>("Configs/LevelCfg"));
    }
}
