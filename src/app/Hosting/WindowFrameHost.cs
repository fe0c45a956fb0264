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
            ContentRoot = contentRoot ?? ContentRootLocator.FolderName,
            // The scene the start-up shows first (as GameStartup and the level start pick it), so its pictures are decoded while the window opens.
            FirstScene = content == null ? null : () => options.Scene ?? (options.Level != null ? Launch.LevelTargetScene : ConfiguredFirstScene(content)),
            // The game's start-up reads its item atlas before the first frame.
            StartAtlases = [Launch.ItemAtlas],
        };
        // The sound device opens meanwhile; the engine's hook-up takes it once the window is open.
        Keel.Raylib.Audio.RaylibAudioOutput.BeginOpening();
        var window = new WindowHost(world, windowOptions);
        // Pictures can be read back from the GPU only with a window, so only window runs save them.
        world.SetService<Norlin.INLTextureEncoder>(new WindowTextureEncoder());
        return new WindowFrameHost(window, windowOptions.TargetFps);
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
    public bool Step() => _window.Step();
    public void SaveScreenshot(string pngPath) => _window.SaveScreenshot(pngPath);
    public void Dispose() => _window.Dispose();
}
