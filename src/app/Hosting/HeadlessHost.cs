using Keel;

namespace Lockroom.App;

/// <summary>
/// Runs frames with no window and a fixed frame time, so that runs are exact and repeatable. Its
/// window is always in front unless a script says otherwise; while it is not, the world is not
/// stepped, as in a window.
/// </summary>
sealed class HeadlessHost(World world) : IFrameHost
{
    public const float FixedFrameSeconds = 1f / 60f;

    WindowPresence _presence = WindowPresence.InFront;

    public float FrameSeconds => FixedFrameSeconds;

    public bool CanTakeScreenshots => false;

    public WindowPresence StandInPresence
    {
        get => _presence;
        set
        {
            _presence = value;
            world.App.ReportWindow(value);
        }
    }

    public bool Step()
    {
        world.App.ReportWindow(_presence);
        if (!world.App.IsPaused) world.Step(FixedFrameSeconds);
        return !world.App.QuitRequested;
    }

    public void SaveScreenshot(string pngPath) =>
        throw new InvalidOperationException("Headless runs draw nothing, so they cannot take screenshots.");

    public void SaveWindowScreenshot(string pngPath) => SaveScreenshot(pngPath);
}
