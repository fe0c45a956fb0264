namespace Keel.Tests.Content.Other;

/// <summary>Shares its short name with <see cref="Content.Twin"/>, to show ambiguity.</summary>
public sealed class Twin : Component { }
