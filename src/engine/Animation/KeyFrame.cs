namespace Keel.Animation;

/// <summary>A value a track takes at a time (seconds from the clip's start).</summary>
public readonly record struct KeyFrame<T>(float Time, T Value);
