namespace Keel;

/// <summary>
/// Lets messages and animation clip events call a method that is not public. Without it they
/// reach public methods only, so a clip cannot call into a component's private workings by name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class MessageTargetAttribute : Attribute;
