using Keel;

namespace Lockroom.App;

/// <summary>
/// The window backend as the run loop sees it. Until the window backend is part of the build,
/// this only checks for a display and refuses to open.
/// </summary>
sealed class WindowFrameHost : IFrameHost, IDisposable
{
    WindowFrameHost() { }

    /// <summary>False when there is no display to open a window on; the reason says which is missing.</summary>
    public static bool CanOpen(out string reason)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "";
            return true;
        }
        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    public static WindowFrameHost Open(World world, LaunchOptions options, string? contentRoot) =>
        throw new UsageException("This build has no window backend; run with --headless.");

    public float FrameSeconds => 1f / 60f;
    public bool CanTakeScreenshots => true;
    public bool Step() => false;
    public void SaveScreenshot(string pngPath) { }
    public void Dispose() { }
}
