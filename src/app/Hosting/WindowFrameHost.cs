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

    /// <summary>Opens the window (on the main thread) and the sound device before the world exists; <see cref="Open"/> takes them.</summary>
    public static void OpenEarly(LaunchOptions options)
    {
        Keel.Raylib.Audio.RaylibAudioOutput.BeginOpening();
        WindowHost.OpenEarly(OptionsFor(null, options, null));
    }

    /// <summary>Begins, on any thread, what the window's start-up does before its window is open (see <see cref="WindowHost.Prepare"/>).</summary>
    public static WindowHeadStart Prepare(World world, LaunchOptions options, string? contentRoot) =>
        WindowHost.Prepare(world, OptionsFor(world, options, contentRoot));

    public static WindowFrameHost Open(World world, LaunchOptions options, string? contentRoot, WindowHeadStart? headStart = null)
    {
        var windowOptions = OptionsFor(world, options, contentRoot);
        // The sound device opens meanwhile (unless it opened early); the engine's hook-up takes it once the window is open.
        Keel.Raylib.Audio.RaylibAudioOutput.BeginOpening();
        var window = new WindowHost(world, windowOptions, headStart);
        // Pictures can be read back from the GPU only with a window, so only window runs save them.
        world.SetService<Norlin.INLTextureEncoder>(new WindowTextureEncoder());
        return new WindowFrameHost(window, windowOptions.TargetFps);
    }

    static WindowOptions OptionsFor(World? world, LaunchOptions options, string? contentRoot)
    {
        var content = world == null ? null : ContentLibrary.Of(world);
        return new WindowOptions
        {
            LogicalWidth = options.ScreenWidth,
            LogicalHeight = options.ScreenHeight,
            WindowWidth = options.WindowSize?.Width,
            WindowHeight = options.WindowSize?.Height,
            // Known before the world is: the window may open first.
            PlacementFile = Path.Combine(world?.App.DataDirectory ?? DataDirectoryOf(options), WindowPlacementFile.FileName),
            IconPicture = IconPicture(contentRoot),
            ContentRoot = contentRoot ?? ContentRootLocator.FolderName,
            // The scene the start-up shows first (as GameStartup and the level start pick it), so its pictures are decoded while the window opens.
            FirstScene = content == null ? null : () => options.Scene ?? (options.Level != null ? Launch.LevelTargetScene : ConfiguredFirstScene(content)),
        };
    }

    /// <summary>The data directory the run's world gets (see <see cref="AppInfo"/>).</summary>
    static string DataDirectoryOf(LaunchOptions options) =>
        options.DataDirectory == null ? AppInfo.DefaultDataDirectory(new WorldOptions().Identifier) : Path.GetFullPath(options.DataDirectory);

    /// <summary>The game's brass key, drawn as the window's icon; null when the content has no such picture.</summary>
    static string? IconPicture(string? contentRoot)
    {
        if (contentRoot == null) return null;
        var path = Path.Combine(contentRoot, "Levels", "s1", "atlas", "s1_key.svg");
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
    public void SaveWindowScreenshot(string pngPath) => _window.SaveWindowScreenshot(pngPath);
    public void Dispose() => _window.Dispose();

    /// <summary>How long the crash notice stays unless the player dismisses it.</summary>
    public const float CrashNoticeSeconds = 5f;

    /// <summary>Tells the player in the window that the game stopped; a window that cannot draw any more is left alone.</summary>
    public void TryShowCrash(string message) => TryShowNotice("Lockroom has stopped", message, CrashNoticeSeconds);

    /// <summary>Shows a notice in the window until the player dismisses it or the seconds pass; one the window cannot show is left to the console.</summary>
    public void TryShowNotice(string title, string message, float seconds)
    {
        try
        {
            _window.ShowNotice(title, message + " Press a key or click to close.", seconds);
        }
        catch (Exception)
        {
            // The console has the news already.
        }
    }

    /// <summary>
    /// Opens a window only to show a notice (a game that cannot start), with a world of its own that
    /// keeps its files in a scratch folder, so the data folder of the game that runs is not touched.
    /// </summary>
    public static void ShowNoticeAlone(LaunchOptions options, string title, string message, float seconds)
    {
        if (!CanOpen(out _)) return;
        var scratch = Directory.CreateTempSubdirectory("lockroom-notice-").FullName;
        try
        {
            var alone = options with { DataDirectory = scratch };
            var world = new World(new WorldOptions { ScreenWidth = alone.ScreenWidth, ScreenHeight = alone.ScreenHeight, DataDirectory = scratch, LogToConsole = false });
            using var window = Open(world, alone, contentRoot: null);
            window.Step();
            window.TryShowNotice(title, message, seconds);
        }
        catch (Exception)
        {
            // The console has the news already.
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }
}
