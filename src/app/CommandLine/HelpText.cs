/*
 * Holds the command-line help as one compile-time constant with no logic of its own, so nothing
 * ties its option names, defaults and exit codes to the code that acts on them, and a change there
 * has to be repeated here by hand.
 */
namespace Lockroom.App;

/// <summary>The text <c>--help</c> prints.</summary>
static class HelpText
{
    /// <summary>
    /// The closing quotes set the margin: their eight leading spaces are cut from each line, so
    /// "Usage:" prints at column 0 and the options two spaces in, and text placed left of that
    /// margin does not compile. The string ends without a line break. Numbers are typed out because
    /// a constant string cannot interpolate integers: 640x1136 repeats
    /// LaunchOptions.DefaultScreenWidth and DefaultScreenHeight, and crash-*.txt follows
    /// CrashReport.FilePrefix.
    /// </summary>
    public const string Usage = """
        Usage: lockroom [options]

          --headless           run without a window: fixed 1/60 s frames, nothing drawn
          --scene NAME         load this scene first
          --level ID           open this level of the level table: its goal scene, then the level
          --content DIR        resource root (default: the repository's content folder)
          --frames N           stop after N frames
          --screen WxH         logical screen in pixels (default 640x1136)
          --window WxH         window size in desktop pixels (default: as last left, else fitted to the monitor)
          --lang CODE          language tag instead of the system locale (en, zh-CN, ja, ...; pseudo: long accented English)
          --data-dir DIR       where saves and the log file live
          --channel NAME       store channel reported to the plug-in
          --ads-seed N         seed of the ads' fill decisions (default: the ads configuration's)
          --script FILE        play an input script; the run ends with the script
          --dump FILE          write the scene state as JSON when the run ends
          --watch              read the content again when its files change (F5 does it at any time)
          --monkey SECONDS     play at random for that much game time, then print what was reached
          --seed N             seed of the monkey's choices (default 1)
          --save-churn         for testing saves: change and save the progress every
                               frame, printing each numbered version written
          --scene-cycle N      for testing memory: show the title, stage selection, first
                               level and achievements in turn N times, printing the
                               textures, sounds and managed memory held after each round
          --help               show this text

        Exit codes: 0 done, 1 an expectation failed, the run stopped early or a monkey run logged errors,
        2 bad options or script, 3 no display for the window, 4 the game could not start,
        5 the game crashed (a crash-*.txt report is in the data directory).
        """;
}
