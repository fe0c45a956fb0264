namespace Lockroom.Desktop;

/// <summary>What the runner tells the plug-in at start-up.</summary>
public sealed record DesktopPluginSettings
{
    /// <summary>The store channel "GetChannelName" reports; null reports an empty name.</summary>
    public string? Channel { get; init; }

    /// <summary>Seeds the ads' fill decisions instead of the ads configuration's "seed".</summary>
    public int? AdsSeed { get; init; }
}
