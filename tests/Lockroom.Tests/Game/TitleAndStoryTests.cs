/*
 * Runs the built game headless, once or several times per test, with a script of taps and
 * expectations. Play and PlayFrom require a success exit code and no error line in the output.
 * Runs within a test share one AppRun, so the progress saved by one run decides where the next
 * begins; xUnit makes a new instance per test case, so each case begins with a first start. After
 * a run, the tests read the saved values through Progress or look into the world that the run left
 * behind.
 */
using System.Text.Json.Nodes;
using Lockroom.App;
using Lockroom.Tests.App;
using Norlin;

namespace Lockroom.Tests.Game;

/// <summary>
/// The title screen and the opening story, played through the executable with taps: the first
/// start tells the story and leads to the stage selection, later starts stay on the title screen;
/// the options replay the story and open the store page; the sound switch is kept. The last
/// level's win leads on to the ending, which the options then replay too.
/// </summary>
public class TitleAndStoryTests : IDisposable
{
    readonly MenuGame _content = new();
    readonly AppRun _app = new();

    public void Dispose()
    {
        _app.Dispose();
        _content.Dispose();
    }

    void Play(params string[] lines) => PlayFrom([], lines);

    /// <summary>
    /// The start arguments go between the content and the script, so a run can begin elsewhere than
    /// at the normal start, for example with "--level". A failed expectation shows in the exit
    /// code, and the run's output then becomes the assertion's message.
    /// </summary>
    void PlayFrom(string[] start, params string[] lines)
    {
        var code = _app.Run(["--headless", "--content", _content.Content, .. start, "--script", _app.Script(lines), "--dump", _app.PathOf("dump.json")]);
        Assert.True(code == ExitCodes.Success, _app.Output);
        Assert.DoesNotContain("[ERROR]", _app.Output, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Parsed from disk on each access, so it gives the state after the latest run. Every run dumps
    /// to the same path, and at least one must have finished before this is read.
    /// </summary>
    JsonNode Progress => JsonNode.Parse(File.ReadAllText(_app.PathOf("dump.json")))!["progress"]!;

    [Fact]
    public void The_first_start_tells_the_story_beat_by_beat_then_opens_the_stage_selection_and_later_starts_stay_on_the_title()
    {
        Play(
            "frames 2",
            "expect scene LevelAnim",
            "expect active @Beat1",
            "expect inactive @Beat2",
            "expect inactive @StoryContinueBtn",
            "tap @StoryNextBtn",
            "wait 0.5",
            "expect active @Beat2",
            "expect inactive @Beat1",
            "tap @StoryNextBtn",
            "wait 0.5",
            "tap @StoryNextBtn",
            "wait 0.5",
            "expect active @Beat4",
            "expect inactive @StoryNextBtn",
            "tap @StoryContinueBtn",
            "frames 2",
            "expect scene StageScene");
        // This saved flag is what the second run below depends on: with the story told, it must
        // stop at the title.
        Assert.False((bool)Progress["first"]!);

        Play(
            "frames 3",
            "expect scene Welcome",
            "tap @StartBtn",
            "frames 2",
            "expect scene StageScene");
    }

    [Fact]
    public void The_options_replay_the_story_and_open_the_channels_store_page()
    {
        // Three frames are enough to use up the first start; without this run the script below
        // would open in the story instead of on the title.
        Play("frames 3");

        Play(
            "frames 2",
            "expect scene Welcome",
            "expect inactive @TitleMenu",
            "tap @TitleSettingsBtn",
            "expect active @TitleMenu",
            "wait 0.4",
            "tap @RateBtn",
            "expect log Would open https://play.google.com/store/apps/details?id=com.lockroom.game",
            "tap @TitleMenuCloseBtn",
            "expect inactive @TitleMenu",
            "tap @TitleSettingsBtn",
            "wait 0.4",
            "tap @StoryBtn",
            "frames 2",
            "expect scene LevelAnim",
            "expect active @Beat1");
    }

    [Fact]
    public void The_title_sound_switch_silences_music_and_sounds_and_is_kept_for_the_next_start()
    {
        Play("frames 3");

        Play("frames 2", "tap @SoundToggle", "frames 2");
        // Switching off stores volume 0 along with the flag.
        Assert.Equal((true, 0), ((bool)Progress["soundOff"]!, (int)Progress["soundVolume"]!));

        // Nothing is tapped in this run, so the switch and both volumes can only be off because
        // the saved progress was applied at the start.
        Play("frames 2");
        Assert.Equal((true, 0), ((bool)Progress["soundOff"]!, (int)Progress["soundVolume"]!));
        Assert.True(_app.World!.FindComponent<Welcome>()!.m_SoundToggle!.isDisable);
        Assert.Equal((0, 0), (NLAudioManager.SP.MusicVolume, NLAudioManager.SP.SoundVolume));

        Play("frames 2", "tap @SoundToggle", "frames 2");
        // Switching on brings both volumes to 60, although the volume saved before the tap was 0.
        Assert.Equal((false, 60), ((bool)Progress["soundOff"]!, (int)Progress["soundVolume"]!));
        Assert.Equal((60, 60), (NLAudioManager.SP.MusicVolume, NLAudioManager.SP.SoundVolume));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_story_is_skipped_from_any_beat_to_the_stage_selection_and_the_options_still_replay_it(int nexts)
    {
        // Each step is a tap and a wait, flattened into one list: 0 adds no lines and stays on
        // Beat1, 2 adds four lines and reaches Beat3, 3 reaches Beat4, the last beat.
        var toBeat = Enumerable.Repeat(new[] { "tap @StoryNextBtn", "wait 0.5" }, nexts).SelectMany(step => step);
        Play([
            "frames 2", "expect scene LevelAnim", .. toBeat,
            $"expect active @Beat{nexts + 1}", "expect active @StorySkipBtn",
            "tap @StorySkipBtn", "frames 2", "expect scene StageScene"]);
        Assert.False((bool)Progress["first"]!);

        Play("frames 2", "expect scene Welcome", "tap @TitleSettingsBtn", "wait 0.4", "tap @StoryBtn", "frames 2",
            "expect scene LevelAnim", "expect active @StorySkipBtn");
    }

    // The vortex's plates look like buttons: tapped while empty, each shows faintly for a moment the token that fits it.
    [Theory]
    [InlineData("Cover_Key")]
    [InlineData("Cover_Moon")]
    [InlineData("Cover_Star")]
    [InlineData("Cover_Heart")]
    public void A_plate_of_the_title_vortex_tapped_shows_the_token_that_belongs_on_it(string plate)
    {
        Play("frames 3");

        // Seated is addressed by its full path because each plate has a child of that name. The
        // peek must show within two frames of the tap and be over 1.8 seconds later.
        Play("frames 2", "expect scene Welcome", $"expect inactive @Canvas/MainMenuVortex/{plate}/Seated",
            $"tap @{plate}", "frames 2", $"expect state @{plate} S_Peek", $"expect active @Canvas/MainMenuVortex/{plate}/Seated",
            "wait 1.8", $"expect state @{plate} Idle", $"expect inactive @Canvas/MainMenuVortex/{plate}/Seated");
    }

    [Fact]
    public void The_last_levels_win_leads_on_to_the_ending_and_from_then_on_the_options_replay_it()
    {
        Play("frames 3");
        // Before the win the options offer only the story; this is the baseline for the last run.
        Play("frames 2", "tap @TitleSettingsBtn", "wait 0.4", "expect active @StoryBtn", "expect inactive @EndingBtn");

        // The copy's last level, won by its solution up to the win panel's stars (the copy has rows of its own for them).
        var last = $"s{MenuGame.Levels}";
        // TakeWhile drops the first line that mentions the stars and everything after it, so the
        // script can go on from the open win panel.
        var solution = File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", last, "solution.txt"))
            .TakeWhile(line => !line.Contains("GameWinPanel/Box/Stars", StringComparison.Ordinal));
        PlayFrom(["--level", last], [
            .. solution, "wait 1", "tap @WinNextBtn", "frames 2",
            "expect scene Ending", "expect active @Beat1", "expect inactive @EndingFinishBtn",
            "tap @EndingNextBtn", "wait 0.5", "tap @EndingNextBtn", "wait 0.5", "tap @EndingNextBtn", "wait 0.5",
            "expect active @Beat4", "expect inactive @EndingNextBtn",
            "tap @EndingFinishBtn", "frames 2", "expect scene Welcome"]);

        // Started without a level, this run opens on the title, and the ending button is there
        // only through the win saved by the run before. Skipping the ending returns to the title,
        // unlike skipping the story, which leads to the stage selection.
        Play("frames 2", "tap @TitleSettingsBtn", "wait 0.4", "expect active @EndingBtn", "tap @EndingBtn", "frames 2",
            "expect scene Ending", "expect active @Beat1", "tap @EndingSkipBtn", "frames 2", "expect scene Welcome");
    }
}
