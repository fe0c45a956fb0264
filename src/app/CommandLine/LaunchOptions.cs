namespace Lockroom.App;

/// <summary>What the command line asked for; defaults stand for options left out.</summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenWidth = 640;
    public const int DefaultScreenHeight = 1136;

    public bool Headless { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Read the content again whenever a file under the content root changes.</summary>
    public bool Watch { get; init; }
    /// <summary>The scene to load first; null leaves the choice to the game.</summary>
    public string? Scene { get; init; }
    /// <summary>The level to open once the game has started (its goal scene, then the level); null opens none.</summary>
    public string? Level { get; init; }
    /// <summary>The resource root; null means the repository's content folder, found on start-up.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>Frames to run before stopping; null runs until the script ends or the game quits.</summary>
    public int? Frames { get; init; }
    public int ScreenWidth { get; init; } = DefaultScreenWidth;
    public int ScreenHeight { get; init; } = DefaultScreenHeight;
    /// <summary>The window's size in desktop pixels; null opens it at its remembered or default size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public string? Language { get; init; }
    public string? DataDirectory { get; init; }
    public string? Channel { get; init; }
    /// <summary>Seeds the ads' fill decisions; null uses the ads configuration's seed.</summary>
    public int? AdsSeed { get; init; }
    public string? ScriptFile { get; init; }
    public string? DumpFile { get; init; }
    /// <summary>Seconds of game time a monkey run plays; null runs no monkey.</summary>
    public int? MonkeySeconds { get; init; }
    /// <summary>Seeds the monkey's choices; null uses 1.</summary>
    public int? MonkeySeed { get; init; }
    /// <summary>For testing saves: change and save the progress every frame (see <see cref="App.SaveChurn"/>).</summary>
    public bool SaveChurn { get; init; }
    /// <summary>For testing memory: rounds of scene loads to run, printing what is held after each (see <see cref="App.SceneCycle"/>).</summary>
    public int? SceneCycle { get; init; }
}
