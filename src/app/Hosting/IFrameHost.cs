namespace Lockroom.App;

/// <summary>Runs the world's frames for the run loop: the window backend or the headless one.</summary>
interface IFrameHost
{
    /// <summary>Nominal seconds per frame; scripts turn their seconds into frames with it.</summary>
    float FrameSeconds { get; }

    bool CanTakeScreenshots { get; }

    /// <summary>A focus loss or minimise laid over the window's own state by a script; reported to the game at once.</summary>
    Keel.WindowPresence StandInPresence { get; set; }

    /// <summary>Runs one frame; false once the game quit or the window was closed.</summary>
    bool Step();

    /// <summary>Saves the logical screen as a PNG file.</summary>
    void SaveScreenshot(string pngPath);

    /// <summary>Saves the whole window, the bars beside the logical screen included, as a PNG file.</summary>
    void SaveWindowScreenshot(string pngPath);
}
