using System.Numerics;
using Keel;

namespace Lockroom.Desktop;

/// <summary>
/// One ad unit on the native side: its settings (none for an id the configuration lacks), its
/// own seeded random source, where loading stands, whether it is on screen, and its view.
/// </summary>
public sealed class AdUnit
{
    readonly Random _random;

    internal AdUnit(string id, AdUnitSettings? settings, int seed)
    {
        Id = id;
        Settings = settings;
        // Each unit draws from its own sequence, so one unit's outcomes do not depend on when others load.
        _random = new Random(seed ^ StableHash(id));
    }

    public string Id { get; }

    /// <summary>Null for an id the ads configuration does not have: such a unit never loads.</summary>
    public AdUnitSettings? Settings { get; }

    public AdLoadState LoadState { get; internal set; }

    /// <summary>Why the latest load failed; null unless <see cref="LoadState"/> is failed.</summary>
    public string? FailureReason { get; internal set; }

    /// <summary>When the pending load reports its outcome, in seconds of the game's clock.</summary>
    internal float LoadDueTime { get; set; }

    /// <summary>A banner or rectangle the game asked to show: it is on screen whenever it is loaded.</summary>
    internal bool ShowRequested { get; set; }

    /// <summary>A full-window ad that is open now.</summary>
    internal bool Open { get; set; }

    /// <summary>The game's clock when the full-window ad opened.</summary>
    internal float OpenedAt { get; set; }

    /// <summary>Where "ForceUpdatePosition" put the unit's centre, in screen pixels from the top-left; null until then.</summary>
    public Vector2? Position { get; internal set; }

    /// <summary>The rectangle "CreateCustom" gave, in screen pixels from the top-left; null for the kind's usual place.</summary>
    public Rect? CustomRect { get; internal set; }

    internal AdView? View { get; set; }

    /// <summary>The position or custom rectangle changed since the view was last placed.</summary>
    internal bool PlacementChanged { get; set; }

    /// <summary>An ad is loaded and not yet used up.</summary>
    public bool IsReady => LoadState == AdLoadState.Loaded && !Open;

    /// <summary>The unit is drawn (or, headless, laid out) in the window now.</summary>
    public bool IsShowing => Open || (ShowRequested && LoadState == AdLoadState.Loaded);

    internal bool DrawsFill(float fillRate) => _random.NextDouble() < fillRate;

    /// <summary>The state words the runner's "expect ad" checks, e.g. "loaded, showing".</summary>
    public string Describe()
    {
        var load = LoadState switch
        {
            AdLoadState.Loading => "loading",
            AdLoadState.Loaded => "loaded",
            AdLoadState.Failed => $"failed ({FailureReason})",
            _ => Open ? "in use" : "not loaded",
        };
        return load + (IsShowing ? ", showing" : ", hidden");
    }

    /// <summary>FNV-1a over the id's characters: the same in every run, unlike string hash codes.</summary>
    static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
