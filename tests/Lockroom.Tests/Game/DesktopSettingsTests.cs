/*
 * Checks the desktop settings at two levels: DesktopSettingsFile alone with a quiet log, and whole
 * scripted runs of the app. Play starts a run on the data folder of the test's AppRun, so what one
 * run writes to SettingsPath is what the next run in the same test starts from. After a run the
 * tests read the world it left behind, through TextOf and the services, and then the file. xUnit
 * makes a new instance, and so a new AppRun, for each case.
 */
using Keel;
using Keel.Ui;
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Game;

/// <summary>
/// The desktop settings: the file beside the window's (kept whole, unreadable gives the defaults
/// and one warning), the language choice applied at once to the texts on screen and overruled by
/// <c>--lang</c> for one run, large text, and the touchable-outlines switch, each changed from the
/// title's options and from the room's settings panel and kept in the file.
/// </summary>
public class DesktopSettingsTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Writing here before Play decides which settings the run starts with.
    /// </summary>
    string SettingsPath => Path.Combine(_app.PathOf("data"), DesktopSettingsFile.FileName);

    /// <summary>
    /// The scene expectation makes the run fail at once if the story came up instead of the title.
    /// </summary>
    static readonly string[] IntoTitleOptions = ["frames 3", "expect scene Welcome", "tap @TitleSettingsBtn", "wait 0.4"];
    static readonly string[] IntoRoom1 = ["frames 3", "tap @dk_sw1_continue_btn", "wait 0.5", "close-guide", "wait 0.3"];
    /// <summary>
    /// Has to begin with exactly the lines of IntoRoom1, because Play recognises a room run by that
    /// prefix.
    /// </summary>
    static readonly string[] IntoRoomSettings = [.. IntoRoom1, "tap @SettingsBtn", "wait 0.4"];

    /// <summary>
    /// Runs start followed by lines as one script, with options added to the command line, and
    /// returns that run's world. A failed script fails the test with the app's output as its
    /// message.
    /// </summary>
    World Play(string[] start, string[] lines, params string[] options)
    {
        // Take yields fewer lines when start is shorter, so the comparison is simply false: the
        // four title lines, or a lone "frames 3", start without --level.
        var level = start.Take(IntoRoom1.Length).SequenceEqual(IntoRoom1) ? new[] { "--level", "s1" } : [];
        // The very first start goes on to the story; the title stays up from the second on.
        if (level.Length == 0 && !File.Exists(Path.Combine(_app.PathOf("data"), "UserData.norlin")))
            Assert.Equal(ExitCodes.Success, _app.Run(["--headless", "--content", ShippedContent.Root, "--frames", "3"]));
        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, .. level, .. options, "--script", _app.Script([.. start, .. lines])]);
        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        return _app.World!;
    }

    static string TextOf(World world, string path) => FindText(world, path).Value;

    /// <summary>The text on the object at the end of a slash path, wherever that path sits in the loaded scenes.</summary>
    static Text FindText(World world, string path)
    {
        // Once a match is found, ??= skips the search of the remaining roots, so the first root
        // holding the path wins. A path that matches nothing, or an object without a Text, fails
        // at the assertion.
        var names = path.Split('/');
        SceneObject? found = null;
        FocusTargets.VisitRoots(world, root => found ??= Find(root, names));
        return Assert.IsType<Text>(found?.GetComponent<Text>());
    }

    /// <summary>
    /// Searches depth first, the object before its children, and returns null when the subtree has
    /// no match.
    /// </summary>
    static SceneObject? Find(SceneObject from, string[] names)
    {
        if (from.Name == names[^1] && Matches(from, names)) return from;
        for (var i = 0; i < from.ChildCount; i++)
            if (Find(from.GetChild(i), names) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// Walks from the object up through its parents, comparing names from the last to the first.
    /// For "TitleMenu/Box/Heading" it checks Heading, Box, then TitleMenu; whatever stands above
    /// TitleMenu does not matter, while running out of parents is a mismatch.
    /// </summary>
    static bool Matches(SceneObject found, string[] names)
    {
        var at = found;
        for (var i = names.Length - 1; i >= 0; i--, at = at.Parent)
            if (at == null || at.Name != names[i]) return false;
        return true;
    }

    [Fact]
    public void The_file_keeps_what_was_written()
    {
        var path = Path.Combine(_app.Folder, "settings.json");
        // Both switches are the opposite of what a fresh start has, so falling back to the
        // defaults could not pass for a true read.
        var settings = new DesktopSettings("ko", LargeText: true, TouchableOutlines: false);
        DesktopSettingsFile.Write(path, settings);
        var log = new Log { WriteToConsole = false };
        Assert.Equal(settings, DesktopSettingsFile.Read(path, log));
        Assert.Empty(log.Recent);
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Cut-off JSON, JSON that is not an object, no JSON at all, and well-formed JSON with an
    /// unknown language: each gives up the whole file, not just one value.
    /// </summary>
    [Theory]
    [InlineData("{ \"language\": \"en\", \"largeText\": tru")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{ \"language\": \"klingon\" }")]
    public void A_file_that_cannot_be_used_gives_the_defaults_with_one_warning(string content)
    {
        var path = Path.Combine(_app.Folder, "settings.json");
        File.WriteAllText(path, content);
        var log = new Log { WriteToConsole = false };
        Assert.Equal(DesktopSettings.Default, DesktopSettingsFile.Read(path, log));
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void No_file_gives_the_defaults_quietly()
    {
        var log = new Log { WriteToConsole = false };
        Assert.Equal(DesktopSettings.Default, DesktopSettingsFile.Read(Path.Combine(_app.Folder, "none.json"), log));
        // Unlike an unusable file, a missing one is normal on a first start and must not log
        // anything.
        Assert.Empty(log.Recent);
    }

    [Theory]
    [InlineData(new string[0], "プレイ")]
    [InlineData(new[] { "--lang", "en" }, "Play")]
    public void The_kept_language_applies_at_start_unless_the_command_line_names_one(string[] options, string startLabel)
    {
        // Written before the run, so the start-up itself has to pick up Japanese; the empty
        // options case then shows it.
        DesktopSettingsFile.Write(SettingsPath, DesktopSettings.Default with { Language = "jp" });
        var world = Play(["frames 3"], [], options);
        Assert.Equal(startLabel, TextOf(world, "StartBtn/Label"));
        Assert.Equal("jp", DesktopSettingsFile.Read(SettingsPath, world.Log).Language); // a run's --lang is not kept
    }

    [Fact]
    public void Stepping_the_language_in_the_title_options_changes_every_shown_text_at_once_and_keeps_the_choice()
    {
        // The --lang choice holds only until the player steps the language; from then on the
        // stepped choice is shown and written to the file.
        var world = Play(IntoTitleOptions, ["tap @LanguageNextBtn", "tap @LanguageNextBtn", "frames 1"], "--lang", "en");
        Assert.Equal("zh-hk", ComfortSettings.Of(world)!.Current.Language);
        Assert.Equal("zh-hk", DesktopSettingsFile.Read(SettingsPath, world.Log).Language);
        Assert.Equal("繁體中文", TextOf(world, "ComfortSettings/LanguageValue"));
        Assert.Equal(UITextVoCfgMgr.SP.GetConfig("title.start")!.GetLang("zh-hk"), TextOf(world, "StartBtn/Label"));
        Assert.Equal(UITextVoCfgMgr.SP.GetConfig("title.options")!.GetLang("zh-hk"), TextOf(world, "TitleMenu/Box/Heading"));

        // Back past "System" the other way round the list.
        Play(IntoTitleOptions, ["tap @LanguagePrevBtn", "tap @LanguagePrevBtn", "tap @LanguagePrevBtn", "frames 1"]);
        // This run has no --lang and starts from the kept zh-hk: two steps back undo the first
        // run's two, and the third goes round the end of the list to ko. Here world is still the
        // first run's and only lends its log.
        Assert.Equal("ko", DesktopSettingsFile.Read(SettingsPath, world.Log).Language);
    }

    [Fact]
    public void The_large_text_switch_sets_every_text_a_quarter_larger_where_it_fits_and_is_kept()
    {
        var world = Play(IntoRoomSettings, ["tap @LargeTextSwitch", "frames 1"], "--lang", "en");
        Assert.Equal(TextScale.Large, world.GetOrAddService<TextScale>().Factor);
        Assert.True(DesktopSettingsFile.Read(SettingsPath, world.Log).LargeText);
        var heading = FindText(world, "SetUpPanel/Box/Heading");
        Assert.Equal(50f, heading.AppliedFontSize); // 40 px, a quarter larger
        // The enlarged text must still fit its box; half a pixel is allowed for rounding.
        Assert.True(heading.Object.GetComponent<UiRectangle>()!.LocalRect.Height + 0.5f >= heading.PreferredHeight);

        // Started again, it is large from the first frame; switched off, back to the normal size.
        world = Play(IntoRoomSettings, ["tap @LargeTextSwitch", "frames 1"], "--lang", "en");
        // The same tap now switches off, which only happens if the run started with the kept
        // value; a forgotten one would end up large again.
        Assert.Equal(1f, world.GetOrAddService<TextScale>().Factor);
        Assert.Equal(40f, FindText(world, "SetUpPanel/Box/Heading").AppliedFontSize);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outlines_switch_turns_the_touchable_outlines_off_and_on_from_either_panel(bool fromTitle)
    {
        // Outlines are on at a fresh start, so one tap turns them off in the live service, the
        // file and the current settings alike.
        var world = Play(fromTitle ? IntoTitleOptions : IntoRoomSettings, ["tap @OutlinesSwitch", "frames 1"]);
        Assert.False(world.GetService<TouchableHighlight>()!.Enabled);
        Assert.False(DesktopSettingsFile.Read(SettingsPath, world.Log).TouchableOutlines);
        Assert.False(world.GetService<ComfortSettings>()!.Current.TouchableOutlines);

        // Starts from the kept "off", so the same tap has to end with outlines on.
        world = Play(fromTitle ? IntoTitleOptions : IntoRoomSettings, ["tap @OutlinesSwitch", "frames 1"]);
        Assert.True(world.GetService<TouchableHighlight>()!.Enabled);
        Assert.True(DesktopSettingsFile.Read(SettingsPath, world.Log).TouchableOutlines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keyboard_and_controller_ring_reaches_every_new_control(bool fromTitle)
    {
        var world = Play(fromTitle ? IntoTitleOptions : IntoRoomSettings, ["frames 1"]);
        var targets = new List<FocusTarget>();
        new FocusTargets(world).Collect(targets);
        var names = targets.Select(t => t.Object.Name).ToArray();
        // The first argument is the superset: the ring may hold other targets too, but these four
        // must be among them.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "LanguagePrevBtn", "LanguageNextBtn", "LargeTextSwitch", "OutlinesSwitch" });
    }

    [Fact]
    public void A_text_a_panel_sets_from_code_follows_the_language_at_once()
    {
        // Taking the key opens the item panel, and the script ends with it open, so its name text
        // can be checked while it is showing.
        var world = Play(IntoRoom1, ["tap @Cushion", "wait 0.8", "tap @Key", "wait 0.6", "expect active @BagItemCloseBtn"], "--lang", "en");
        var name = UITextVoCfgMgr.SP.GetConfig(BagItemPanelCtrl.NameKey(101))!;
        var panel = (BagItemPanelCtrl)Norlin.NLUIMananger.SP.GetUICtrl(Velora.VLUIConfig.BagItemPanel)!;
        Assert.Equal(name.GetLang("en"), panel.View!.nameTxt!.Value);

        // Called from the test after the script has ended, with no frame run before the next
        // check, so the panel's text must change within this call.
        ComfortSettings.Of(world)!.SetLanguage("ko");

        Assert.Equal(name.GetLang("ko"), panel.View.nameTxt.Value);
    }
}
