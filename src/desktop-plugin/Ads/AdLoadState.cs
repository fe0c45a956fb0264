namespace Lockroom.Desktop;

/// <summary>Where an ad unit's loading stands.</summary>
public enum AdLoadState
{
    /// <summary>Created and never loaded, or its ad was used up by a showing.</summary>
    Empty,
    Loading,
    /// <summary>An ad is there and can be shown now.</summary>
    Loaded,
    /// <summary>The latest load brought no ad.</summary>
    Failed,
}
