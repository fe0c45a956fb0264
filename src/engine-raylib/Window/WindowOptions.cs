namespace Keel.Raylib;

/// <summary>How the game window opens: title, icon, logical screen, frame rate, content root, pixel density, size and the file it is remembered in.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Lockroom";
    /// <summary>The game's logical screen in logical pixels; the window letter-boxes it.</summary>
    public int LogicalWidth { get; set; } = 640;
    public int LogicalHeight { get; set; } = 1136;
    public int TargetFps { get; set; } = 60;
    /// <summary>The content root; shaders are read from its <c>Shaders</c> folder.</summary>
    public string ContentRoot { get; set; } = "content";
    /// <summary>Screen pixels per logical pixel; null picks 1 or 2 from how large the window opens.</summary>
    public float? PixelDensity { get; set; }
    /// <summary>Share of the monitor height the window takes when it opens.</summary>
    public float MonitorHeightShare { get; set; } = 0.85f;
    /// <summary>
    /// Names the scene the game will show first, when that is known before the game starts (null:
    /// not known). Asked on another thread while the window opens, so that the scene's pictures are
    /// decoded meanwhile; it must not touch the world.
    /// </summary>
    public Func<string?>? FirstScene { get; set; }
    /// <summary>A window size in desktop pixels asked for by the player (the command line); null opens at the remembered or default size.</summary>
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    /// <summary>The smallest window at which every panel still reads; the window cannot be made smaller.</summary>
    public int MinimumWidth { get; set; } = 360;
    public int MinimumHeight { get; set; } = 640;
    /// <summary>The window's settings file (size, position, fullscreen), read at start-up and kept up to date; null remembers nothing.</summary>
    public string? PlacementFile { get; set; }
    /// <summary>An SVG picture the window's icon is drawn from; null keeps the desktop's icon.</summary>
    public string? IconPicture { get; set; }
    /// <summary>Longest frame time handed to the game, so a stall does not jump the game ahead.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;
}
