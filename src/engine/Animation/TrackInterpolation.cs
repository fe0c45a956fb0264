namespace Keel.Animation;

/// <summary>How a track moves between two key frames.</summary>
public enum TrackInterpolation
{
    /// <summary>Blends evenly from one key frame to the next.</summary>
    Linear,
    /// <summary>Holds each key frame's value until the next one.</summary>
    Step,
}
