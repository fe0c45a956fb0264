namespace Keel;

/// <summary>
/// Frame timing: scaled and unscaled frame time and totals, real time since start-up, frame count.
/// The loop advances it once per frame; headless runs feed a fixed step so tests are exact.
/// </summary>
public sealed class FrameClock
{
    float _scale = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float Delta { get; private set; }
    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public float UnscaledDelta { get; private set; }
    /// <summary>Scaled seconds since start-up, as of the start of this frame.</summary>
    public float Time { get; private set; }
    /// <summary>Unscaled seconds since start-up, as of the start of this frame.</summary>
    public float UnscaledTime { get; private set; }
    /// <summary>Frames started so far; 0 before the first.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier for scaled time; 0 freezes scaled time.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 ? 0 : value;
    }

    /// <summary>Wall-clock seconds since start-up; in headless runs the sum of unscaled frame times.</summary>
    public float RealTimeSinceStartup => RealTimeSource?.Invoke() ?? UnscaledTime;

    /// <summary>Set by a backend that runs in real time; left empty for deterministic runs.</summary>
    public Func<float>? RealTimeSource { get; set; }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDelta = unscaledDelta;
        Delta = unscaledDelta * _scale;
        UnscaledTime += unscaledDelta;
        Time += Delta;
        FrameCount++;
    }
}
