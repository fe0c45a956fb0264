using Keel;
using Keel.Content;
using Keel.Raylib;
using Norlin;

namespace Lockroom.App;

/// <summary>The window backend as the run loop sees it: one window, frames at the window's pace, screenshots.</summary>
sealed class WindowFrameHost : IFrameHost, IDisposable
{
    readonly WindowHost _window;

    WindowFrameHost(WindowHost window, int targetFps)
    {
        _window = window;
        FrameSeconds = 1f / targetFps;
    }

    /// <summary>False when there is no display to open a window on; the reason says what to do instead.</summary>
    public static bool CanOpen(out string reason) => WindowHost.CanOpen(out reason);

    public static WindowFrameHost Open(World world, LaunchOptions options, string? contentRoot)
    {
        var content = ContentLibrary.Of(world);
        var windowOptions = new WindowOptions
        {
            LogicalWidth = options.ScreenWidth,
            LogicalHeight = options.ScreenHeight,
            WindowWidth = options.WindowSize?.Width,
            WindowHeight = options.WindowSize?.Height,
            PlacementFile = Path.Combine(world.App.DataDirectory, WindowPlacementFile.FileName),
            IconPicture = IconPicture(contentRoot),
            ContentRoot = contentRoot ?? ContentRootLocator.FolderName,
            // The scene the start-up shows first (as GameStartup and the level start pick it), so its pictures are decoded while the window opens.
            FirstScene = content == null ? null : () => options.Scene ?? (options.Level != null ? Launch.LevelTargetScene : ConfiguredFirstScene(content)),
        };
        var window = new WindowHost(world, windowOptions);
        // Pictures can be read back from the GPU only with a window, so only window runs save them.
        world.SetService<Norlin.INLTextureEncoder>(new WindowTextureEncoder());
        return new WindowFrameHost(window, windowOptions.TargetFps);
    }

    /// <summary>The game's brass key, drawn as the window's icon; null when the content has no such picture.</summary>
    static string? IconPicture(string? contentRoot)
    {
        if (contentRoot == null) return null;
        var path = Path.Combine(contentRoot, "SpriteAtlas", "ItemAtlas", "s1_key.svg");
        return File.Exists(path) ? path : null;
    }

    /// <summary>The first scene the engine configuration names; null when there is none or it cannot be read (the director says why).</summary>
    static string? ConfiguredFirstScene(ContentLibrary content)
    {
        if (content.FindFile(NLEngineConfig.NLEngineConfigFileName, ".json") == null) return null;
        try
        {
            return content.LoadConfig<NLEngineConfig>(NLEngineConfig.NLEngineConfigFileName)?.FirstScene;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    public float FrameSeconds { get; }
    public bool CanTakeScreenshots => true;
    public WindowPresence StandInPresence { get => _window.StandInPresence; set => _window.StandInPresence = value; }
    public int TextTextures => _window.TextTextures;
    public bool Step() => _window.Step();
    public void SaveScreenshot(string pngPath) => _window.SaveScreenshot(pngPath);
    public void Dispose() => _window.Dispose();

    /// <summary>How long the crash notice stays unless the player dismisses it.</summary>
    public const float CrashNoticeSeconds = 5f;

    /// <summary>Tells the player in the window that the game stopped; a window that cannot draw any more is left alone.</summary>
    public void TryShowCrash(string message)
    {
        try
        {
            _window.ShowNotice("Lockroom has stopped", message + " Press a key or click to close.", CrashNoticeSeconds);
        }
        catch (Exception)
        {
            // The console has the news already.
        }
    }
}
