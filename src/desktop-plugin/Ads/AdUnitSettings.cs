namespace Lockroom.Desktop;

/// <summary>How one ad unit behaves, as the ads configuration gives it.</summary>
public sealed record AdUnitSettings
{
    public const float DefaultLoadDelay = 0.5f;
    public const float DefaultVideoLength = 15f;

    public AdKind Kind { get; init; }

    /// <summary>The chance, 0 to 1, that a load brings an ad.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Seconds of the game's clock from a load request to its outcome.</summary>
    public float LoadDelay { get; init; } = DefaultLoadDelay;

    /// <summary>Seconds a rewarded video plays before the reward is earned.</summary>
    public float VideoLength { get; init; } = DefaultVideoLength;

    /// <summary>Whether the unit may be offered at all ("IsPermission").</summary>
    public bool Permission { get; init; } = true;

    /// <summary>Banner and rectangle size in design pixels; null for the kind's usual size.</summary>
    public float? Width { get; init; }
    public float? Height { get; init; }
}
