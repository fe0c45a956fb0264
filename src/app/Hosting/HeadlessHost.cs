using Keel;

namespace Lockroom.App;

/// <summary>Runs frames with no window and a fixed frame time, so that runs are exact and repeatable.</summary>
sealed class HeadlessHost(World world) : IFrameHost
{
    public const float FixedFrameSeconds = 1f / 60f;

    public float FrameSeconds => FixedFrameSeconds;

    public bool CanTakeScreenshots => false;

    public bool Step()
    {
        world.Step(FixedFrameSeconds);
        return !world.App.QuitRequested;
    }

    public void SaveScreenshot(string pngPath) =>
        throw new InvalidOperationException("Headless runs draw nothing, so they cannot take screenshots.");
}
