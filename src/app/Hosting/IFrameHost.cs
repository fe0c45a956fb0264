namespace Lockroom.App;

/// <summary>Runs the world's frames for the run loop: the window backend or the headless one.</summary>
interface IFrameHost
{
    /// <summary>Nominal seconds per frame; scripts turn their seconds into frames with it.</summary>
    float FrameSeconds { get; }

    bool CanTakeScreenshots { get; }

    /// <summary>Runs one frame; false once the game quit or the window was closed.</summary>
    bool Step();

    /// <summary>Saves the logical screen as a PNG file.</summary>
    void SaveScreenshot(string pngPath);
}
