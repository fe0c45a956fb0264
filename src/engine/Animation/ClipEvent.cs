namespace Keel.Animation;

/// <summary>
/// A moment of a clip that calls a method by name, with an optional string, on the components of
/// the animator's object (each component that has a method of that name taking nothing or one string).
/// </summary>
public readonly record struct ClipEvent(float Time, string Method, string? Argument = null);
