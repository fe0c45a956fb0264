namespace Lockroom.App;

/// <summary>The text <c>--help</c> prints.</summary>
static class HelpText
{
    public const string Usage = """
        Usage: lockroom [options]

          --headless           run without a window: fixed 1/60 s frames, nothing drawn
          --scene NAME         load this scene first
          --level ID           open this level of the level table: its goal scene, then the level
          --content DIR        resource root (default: the repository's content folder)
          --frames N           stop after N frames
          --screen WxH         logical screen in pixels (default 640x1136)
          --lang CODE          language tag instead of the system locale (en, zh-CN, ja, ...)
          --data-dir DIR       where saves and the log file live
          --channel NAME       store channel reported to the plug-in
          --ads-seed N         seed of the ads' fill decisions (default: the ads configuration's)
          --script FILE        play an input script; the run ends with the script
          --dump FILE          write the scene state as JSON when the run ends
          --help               show this text

        Exit codes: 0 done, 1 an expectation failed or the run stopped early,
        2 bad options or script, 3 no display for the window, 4 the game could not start,
        5 the game crashed (a crash-*.txt report is in the data directory).
        """;
}
