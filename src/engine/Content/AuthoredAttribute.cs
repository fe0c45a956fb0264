namespace Keel.Content;

/// <summary>
/// Marks a non-public field or property that documents may set by name. Public fields and
/// public settable properties are authored without it; <see cref="NotAuthoredAttribute"/> opts out.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute { }

/// <summary>Keeps a public field or property out of documents.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotAuthoredAttribute : Attribute { }
