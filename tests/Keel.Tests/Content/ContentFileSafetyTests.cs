/*
 * Puts unreadable files, folders and symbolic links into temporary content trees and checks what
 * the loaders make of them. A file that exists but cannot be opened gives a ContentException
 * naming it, while a folder in a file's place, or a link leading outside, makes LoadText return
 * null with one logged line. Links are judged by where they finally end: inside the content root,
 * or in a folder lent by the linked content file, they are followed. The lent folders are checked
 * too, when ContentFiles is constructed. The tests create real links, so the file system must
 * support them and the process must be allowed to make them.
 */
using Keel.Content;

namespace Keel.Tests.Content;

/// <summary>
/// Files that exist but cannot be read, and links that lead out of the content root: each loader
/// reports them as content errors or refusals naming the file, never as a stray exception.
/// </summary>
public class ContentFileSafetyTests
{
    /// <summary>
    /// Serves only as the type argument for the LoadConfig row; no test reads a value from it.
    /// </summary>
    public sealed class Settings { public int Volume; }

    /// <summary>Each loader, the file it reads for "Broken/thing", and how it is asked for.</summary>
    public static TheoryData<string, Func<ContentLibrary, string, object?>> Readers => new()
    {
        { "Broken/thing.json", (l, p) => l.LoadText(p) },
        { "Broken/thing.json", (l, p) => l.LoadConfig<Settings>(p) },
        { "Broken/thing.template.json", (l, p) => l.LoadTemplate(p) },
        { "Broken/thing.svg", (l, p) => l.LoadSprite(p) },
        { "Broken/thing.atlas.json", (l, p) => l.LoadAtlas(p) },
        { "Broken/thing.wav", (l, p) => l.LoadAudio(p) },
        { "Broken/thing.material.json", (l, p) => l.LoadMaterial(p) },
    };

    /// <summary>
    /// Each row passes the same resource path, 'Broken/thing', and the loader adds its own
    /// extension. The error must name the resulting file, so a loader that reported the bare
    /// resource path would fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readers))]
    public void A_file_that_exists_but_cannot_be_read_is_a_content_error_naming_it(string file, Func<ContentLibrary, string, object?> load)
    {
        // The .keep file is there to create the Broken folder, which must exist before a link can
        // be put in it.
        using var content = new TempContent().Write("Broken/.keep", "");
        // The target 'gone' is never created. The link is thus an entry in the folder, but opening
        // it fails, which gives an unreadable file without changing permissions.
        File.CreateSymbolicLink(Path.Combine(content.Root, file), Path.Combine(content.Root, "Broken", "gone"));

        var error = Assert.Throws<ContentException>(() => load(content.Library, "Broken/thing"));

        Assert.Equal(file, error.File);
        Assert.StartsWith("the file cannot be read: ", error.Problem);
    }

    [Fact]
    public void Unreadable_files_a_scene_needs_are_content_errors_and_the_scene_stays_empty()
    {
        using var content = new TempContent()
            .Svg("Sprites/door.svg", 8, 8)
            .Write("Scenes/Room.scene.json", """{ "objects": [ { "name": "Door", "components": [ { "type": "SpriteRenderer", "Sprite": "Sprites/door" } ] } ] }""")
            .Write("Scenes/Hall.scene.json", """{ "objects": [ { "name": "Hall" } ] }""");
        // The picture's pivot file, and a whole scene, are links to nothing.
        File.CreateSymbolicLink(Path.Combine(content.Root, "Sprites", "door.sprite.json"), Path.Combine(content.Root, "gone"));
        // The real file has to go first, because CreateSymbolicLink fails when something already
        // stands at the path.
        File.Delete(Path.Combine(content.Root, "Scenes", "Hall.scene.json"));
        File.CreateSymbolicLink(Path.Combine(content.Root, "Scenes", "Hall.scene.json"), Path.Combine(content.Root, "gone"));

        // The picture itself is readable; the failure comes from the pivot file beside it, so that
        // is the file named.
        Assert.Equal("Sprites/door.sprite.json", Assert.Throws<ContentException>(() => content.Library.LoadSprite("Sprites/door")).File);
        Assert.Equal("Scenes/Hall.scene.json", Assert.Throws<ContentException>(() => content.Library.BuildSceneOrThrow("Hall")).File);
        // BuildScene meets the same failure as BuildSceneOrThrow but logs it instead of throwing.
        content.Library.BuildScene("Hall", content.World);
        Assert.Contains(content.Lines(LogLevel.Error), l => l.Text.Contains("Scenes/Hall.scene.json: the file cannot be read"));
    }

    /// <summary>
    /// Unlike a dangling link, this counts as missing: the result is null and one warning, not an
    /// exception. The warning adds that a folder has the name, since the path would otherwise look
    /// correct to whoever reads it.
    /// </summary>
    [Fact]
    public void A_folder_where_a_file_belongs_is_a_missing_file_that_says_so()
    {
        using var content = new TempContent();
        Directory.CreateDirectory(Path.Combine(content.Root, "Configs", "LevelCfg.json"));

        Assert.Null(content.Library.LoadText("Configs/LevelCfg"));

        Assert.Contains("(Configs/LevelCfg.json is a folder)", Assert.Single(content.Lines(LogLevel.Warning)).Text);
    }

    /// <summary>Where a link inside the root points: the loads that may follow it, and those refused.</summary>
    public static TheoryData<string, string, bool> Links => new()
    {
        // link inside the root, its target (relative to the root's parent), and whether it is followed
        { "Configs/Level.json", "outside/secret.json", false },
        { "Configs/Level.json", "content/Shared/level.json", true },
        { "Configs/Level.json", "content/Shared/hop.json", false }, // a link inside that leads out in its turn
        { "Configs", "outside", false },                             // a folder link
        { "Configs", "content/Shared", true },
        { "Configs", "lent", true },                                 // a folder the root's LinkedContent.json lends
        { "Configs", "lent/../outside", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Links_are_followed_before_the_inside_check(string link, string target, bool followed)
    {
        using var content = new TempContent();
        // The content root lies two levels down, so that 'outside' and 'lent' can be its
        // neighbours and still stay within the temporary folder.
        var parent = Path.Combine(content.Root, "tree");
        var root = Path.Combine(parent, "content");
        Write(Path.Combine(parent, "outside", "secret.json"), "\"outside\"");
        // With this file, Configs/Level.json really exists when Configs links to 'outside'. A null
        // result then means refusal, not a missing file.
        Write(Path.Combine(parent, "outside", "Level.json"), "\"outside\"");
        Write(Path.Combine(parent, "lent", "Level.json"), "\"lent\"");
        Write(Path.Combine(root, "Shared", "level.json"), "\"inside\"");
        // File links point at level.json and folder links lead to Level.json. Both hold the same
        // text, so it does no harm if the file system ignores case and they are one file.
        Write(Path.Combine(root, "Shared", "Level.json"), "\"inside\"");
        // Paths here are relative to the content root. '../missing' does not exist and must
        // neither stop the library from attaching nor add a log line, as the refused rows expect a
        // single one.
        Write(Path.Combine(root, ContentFiles.LinkedContentFile), """["../lent", "../missing"]""");
        // This link lies inside the root but points out, so checking only the first hop would let
        // it through.
        File.CreateSymbolicLink(Path.Combine(root, "Shared", "hop.json"), Path.Combine(parent, "outside", "secret.json"));
        // For 'Configs/Level.json' this creates Configs. For 'Configs' the directory name is empty
        // and only the root is meant; creating Configs itself would block the link made next.
        Directory.CreateDirectory(Path.Combine(root, Path.GetDirectoryName(link) ?? ""));
        // The target is written relative to the link's own folder: Configs/Level.json to
        // outside/secret.json becomes ../../outside/secret.json.
        File.CreateSymbolicLink(Path.Combine(root, link), Path.GetRelativePath(Path.GetDirectoryName(Path.Combine(root, link))!, Path.Combine(parent, target)));
        var world = TestWorld.Create();
        var library = ContentLibrary.Attach(world, root);

        var text = library.LoadText("Configs/Level");

        if (followed) Assert.NotEqual("\"outside\"", text!.Text);
        else
        {
            Assert.Null(text);
            Assert.Contains("a link that leads outside the content root", Assert.Single(world.Log.Recent).Text);
        }
    }

    /// <summary>
    /// From tree/content, '..' is tree, '.' is the content root itself and '../..' is the temporary
    /// folder, so all three hold the root. Links into a lent folder are followed, so lending one of
    /// these would also admit everything beside the content.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../..")]
    public void A_linked_folder_that_is_a_file_system_root_or_holds_the_content_root_is_refused(string folder)
    {
        using var content = new TempContent();
        var root = Path.Combine(content.Root, "tree", "content");
        Write(Path.Combine(root, ContentFiles.LinkedContentFile), "[" + System.Text.Json.JsonSerializer.Serialize(folder) + "]");

        var error = Assert.Throws<ContentException>(() => new ContentFiles(root));

        // The place is the index of the entry in the list, here the first and only one.
        Assert.Equal((ContentFiles.LinkedContentFile, "[0]"), (error.File, error.Place));
        Assert.Contains("may not be a file system's root nor hold the content root", error.Problem);
    }

    /// <summary>
    /// The two cases differ: an atlas whose folder itself leads out fails as a whole, at its
    /// 'folder' key, while a single picture linked out is dropped and the atlas still loads with
    /// 'key' alone.
    /// </summary>
    [Fact]
    public void An_atlas_folder_that_is_a_link_out_is_refused_and_pictures_linked_out_of_a_folder_are_left_out()
    {
        using var content = new TempContent()
            .Svg("Props/key.svg", 8, 8)
            .Write("Props.atlas.json", """{ "folder": "Props" }""")
            .Write("Out.atlas.json", """{ "folder": "Out" }""");
        // This folder is created apart from the content folder, so the test has to delete it
        // itself, in the finally block, even when an assertion fails.
        var outside = Directory.CreateTempSubdirectory("keel-outside-").FullName;
        File.WriteAllText(Path.Combine(outside, "secret.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"/>");
        File.CreateSymbolicLink(Path.Combine(content.Root, "Props", "secret.svg"), Path.Combine(outside, "secret.svg"));
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "Out"), outside);
        try
        {
            Assert.Equal(["key"], content.Library.LoadAtlas("Props")!.SpriteNames);
            var error = Assert.Throws<ContentException>(() => content.Library.LoadAtlas("Out"));
            Assert.Equal(("Out.atlas.json", "folder"), (error.File, error.Place));
            Assert.Contains("outside the content root", error.Problem);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    static void Write(string path, string text)
    {
        // WriteAllText does not create missing folders, so they are made first; CreateDirectory
        // does nothing when they already exist.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
