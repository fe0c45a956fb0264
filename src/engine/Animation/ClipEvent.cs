namespace Keel.Animation;

/// <summary>
/// A moment of a clip that calls a method by name, with an optional string, on the components of
/// the animator's object (each component that has a public method of that name, or one marked with
/// <see cref="MessageTargetAttribute"/>, taking nothing or one string); what the method throws is contained.
/// </summary>
public readonly record struct ClipEvent(float Time, string Method, string? Argument = null);
