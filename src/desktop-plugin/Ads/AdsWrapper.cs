using System.Numerics;
using Keel;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// The ads wrapper "InitAds" returns: the ad units by id, loaded after their configured delay
/// and filled by their seeded chance, shown as overlays in the window, and reported to the
/// game's listener from the callback thread. Calls may come from the main thread or from the
/// listener's own callbacks; views are only touched on the main thread, at the call or at the
/// plug-in's next frame step.
/// </summary>
public sealed class AdsWrapper : INativeObject, IAdViewOwner
{
    readonly World _world;
    readonly OverlayCanvas _overlay;
    readonly CallbackThread _callbacks;
    readonly NativeProxy? _listener;
    readonly int _mainThread;
    readonly int _seed;
    readonly object _gate = new();
    readonly Dictionary<string, AdUnit> _units = new(StringComparer.Ordinal);
    readonly List<AdUnit> _order = new();
    readonly List<AdView> _retired = new();
    List<AdCallback> _pending = new();
    List<AdCallback> _delivering = new();

    internal AdsWrapper(World world, OverlayCanvas overlay, CallbackThread callbacks, AdsConfiguration configuration, NativeProxy? listener, int seed, int mainThread)
    {
        _world = world;
        _overlay = overlay;
        _callbacks = callbacks;
        Configuration = configuration;
        _listener = listener;
        _seed = seed;
        _mainThread = mainThread;
    }

    public AdsConfiguration Configuration { get; }

    /// <summary>The seed the fill decisions use.</summary>
    public int Seed => _seed;

    /// <summary>The unit created under the id, or null.</summary>
    public AdUnit? Find(string adsID)
    {
        lock (_gate) return _units.GetValueOrDefault(adsID);
    }

    /// <summary>The ids of the created units, in creation order.</summary>
    public IReadOnlyList<string> UnitIds
    {
        get { lock (_gate) return _order.ConvertAll(u => u.Id); }
    }

    public object? Call(string method, object?[] arguments)
    {
        object? result;
        lock (_gate) result = Dispatch(method, arguments);
        if (Environment.CurrentManagedThreadId == _mainThread) SyncViews();
        return result;
    }

    object? Dispatch(string method, object?[] arguments)
    {
        switch (method)
        {
            case "Create":
                NativeArguments.Expect(method, arguments, 1);
                Create(Id(method, arguments));
                return null;
            case "CreateCustom":
                NativeArguments.Expect(method, arguments, 5);
                var custom = Create(Id(method, arguments));
                custom.CustomRect = new Rect(NativeArguments.Int(method, arguments, 1), NativeArguments.Int(method, arguments, 2),
                    NativeArguments.Int(method, arguments, 3), NativeArguments.Int(method, arguments, 4));
                custom.PlacementChanged = true;
                return null;
            case "LoadAds":
                NativeArguments.Expect(method, arguments, 1);
                Load(Id(method, arguments));
                return null;
            case "ShowAds":
                NativeArguments.Expect(method, arguments, 1);
                Show(Id(method, arguments));
                return null;
            case "HideAds":
                NativeArguments.Expect(method, arguments, 1);
                Hide(Id(method, arguments));
                return null;
            case "AdsIsReady":
                NativeArguments.Expect(method, arguments, 1);
                return _units.GetValueOrDefault(Id(method, arguments))?.IsReady ?? false;
            case "ForceUpdatePosition":
                NativeArguments.Expect(method, arguments, 3);
                var point = new Vector2(NativeArguments.Int(method, arguments, 1), NativeArguments.Int(method, arguments, 2));
                if (_units.TryGetValue(Id(method, arguments), out var moved))
                {
                    moved.Position = point;
                    moved.PlacementChanged = true;
                }
                return null;
            case "Destory":
                NativeArguments.Expect(method, arguments, 1);
                Destroy(Id(method, arguments));
                return null;
            case "IsPermission":
                NativeArguments.Expect(method, arguments, 1);
                return Configuration.Units.GetValueOrDefault(Id(method, arguments))?.Permission ?? false;
            default:
                throw new MissingMethodException($"The ads wrapper has no method {method}.");
        }
    }

    static string Id(string method, object?[] arguments) =>
        NativeArguments.String(method, arguments, 0) ?? throw new ArgumentException($"{method} needs an ad id, not null.");

    AdUnit Create(string id)
    {
        if (_units.TryGetValue(id, out var known)) return known;
        var unit = new AdUnit(id, Configuration.Units.GetValueOrDefault(id), _seed);
        _units.Add(id, unit);
        _order.Add(unit);
        return unit;
    }

    void Load(string id)
    {
        if (!_units.TryGetValue(id, out var unit))
        {
            _pending.Add(new AdCallback(AdCallback.FailedToLoad, id, $"the ad unit '{id}' was not created"));
            return;
        }
        // One outcome per load: a request while one is under way joins it.
        if (unit.LoadState == AdLoadState.Loading) return;
        unit.LoadState = AdLoadState.Loading;
        unit.FailureReason = null;
        unit.LoadDueTime = _world.Clock.UnscaledTime + (unit.Settings?.LoadDelay ?? 0f);
    }

    void Show(string id)
    {
        if (!_units.TryGetValue(id, out var unit))
        {
            _world.Log.Warning($"ShowAds({id}): no such ad unit was created.");
            return;
        }
        var kind = unit.Settings?.Kind;
        if (kind is not { } known || !known.CoversWindow())
        {
            // A banner or rectangle shows whenever it is loaded, also when the load ends later.
            unit.ShowRequested = true;
            return;
        }
        if (unit.Open) return;
        if (unit.LoadState != AdLoadState.Loaded)
        {
            _world.Log.Info($"ShowAds({id}): no ad is loaded; nothing is shown.");
            return;
        }
        foreach (var other in _order)
        {
            if (!other.Open) continue;
            _world.Log.Warning($"ShowAds({id}): '{other.Id}' still covers the window; nothing else is shown.");
            return;
        }
        // Used up by this showing: the next one needs a new load.
        unit.LoadState = AdLoadState.Empty;
        unit.Open = true;
        unit.OpenedAt = _world.Clock.UnscaledTime;
        _pending.Add(new AdCallback(AdCallback.Opened, id));
        if (known == AdKind.RewardedVideo) _pending.Add(new AdCallback(AdCallback.Started, id));
    }

    void Hide(string id)
    {
        if (!_units.TryGetValue(id, out var unit)) return;
        unit.ShowRequested = false;
        if (unit.Open) CloseLocked(unit);
    }

    void Destroy(string id)
    {
        if (!_units.Remove(id, out var unit)) return;
        _order.Remove(unit);
        unit.Open = false;
        unit.ShowRequested = false;
        if (unit.View != null) _retired.Add(unit.View);
        unit.View = null;
    }

    void CloseLocked(AdUnit unit)
    {
        unit.Open = false;
        _pending.Add(new AdCallback(AdCallback.Closed, unit.Id));
    }

    /// <summary>The close button: a video closed before its end earns nothing.</summary>
    public void CloseAd(AdUnit unit)
    {
        lock (_gate)
        {
            if (!unit.Open) return;
            CloseLocked(unit);
        }
        SyncViews();
    }

    /// <summary>A press on the ad itself: on a phone it would leave the game for the advertiser.</summary>
    public void FollowAd(AdUnit unit)
    {
        lock (_gate) _pending.Add(new AdCallback(AdCallback.LeftApplication, unit.Id));
        _world.Log.Info($"Ad '{unit.Id}' pressed; on the desktop nothing opens.");
    }

    /// <summary>
    /// The plug-in's frame step on the main thread: ends the loads that are due, plays the open
    /// videos on the game's clock, brings the views in line and delivers what happened.
    /// </summary>
    internal void Step()
    {
        var now = _world.Clock.UnscaledTime;
        lock (_gate)
        {
            for (var i = 0; i < _order.Count; i++)
            {
                var unit = _order[i];
                if (unit.LoadState == AdLoadState.Loading && now >= unit.LoadDueTime) EndLoad(unit);
                if (unit.Open && unit.Settings is { Kind: AdKind.RewardedVideo } video && now - unit.OpenedAt >= video.VideoLength)
                {
                    unit.Open = false;
                    _pending.Add(new AdCallback(AdCallback.Completed, unit.Id));
                    _pending.Add(new AdCallback(AdCallback.Rewarded, unit.Id, "complete", 1f));
                    _pending.Add(new AdCallback(AdCallback.Closed, unit.Id));
                }
            }
        }
        SyncViews();
        Deliver();
    }

    void EndLoad(AdUnit unit)
    {
        string? reason = null;
        if (unit.Settings is not { } settings)
            reason = Configuration.Problem is { } problem
                ? $"the ads configuration could not be read: {problem}"
                : $"no ad unit '{unit.Id}' in the ads configuration";
        else if (!unit.DrawsFill(settings.FillRate)) reason = "no fill";

        unit.LoadState = reason == null ? AdLoadState.Loaded : AdLoadState.Failed;
        unit.FailureReason = reason;
        _pending.Add(reason == null ? new AdCallback(AdCallback.Loaded, unit.Id) : new AdCallback(AdCallback.FailedToLoad, unit.Id, reason));
    }

    /// <summary>Makes, shows, hides and removes views to match the units (main thread only).</summary>
    void SyncViews()
    {
        lock (_gate)
        {
            for (var i = 0; i < _retired.Count; i++) _retired[i].Remove();
            _retired.Clear();
            for (var i = 0; i < _order.Count; i++)
            {
                var unit = _order[i];
                var showing = unit.IsShowing;
                if (showing && unit.View == null)
                {
                    unit.View = AdView.Create(unit, _overlay, this);
                    unit.PlacementChanged = false;
                }
                if (unit.View == null) continue;
                if (unit.Settings?.Kind.CoversWindow() == true)
                {
                    if (!unit.Open)
                    {
                        unit.View.Remove();
                        unit.View = null;
                        continue;
                    }
                    unit.View.Advance(_world.Clock.UnscaledTime - unit.OpenedAt);
                }
                else
                {
                    if (showing && unit.PlacementChanged)
                    {
                        unit.View.Place();
                        unit.PlacementChanged = false;
                    }
                    unit.View.SetShown(showing);
                }
            }
        }
    }

    /// <summary>Takes every unit's view away when a later "InitAds" replaces this wrapper; its callbacks stop.</summary>
    internal void Retire()
    {
        lock (_gate)
        {
            foreach (var unit in _order)
            {
                unit.View?.Remove();
                unit.View = null;
            }
            _units.Clear();
            _order.Clear();
            _pending.Clear();
        }
    }

    void Deliver()
    {
        // Callbacks the listener causes while it runs (a new load, a show) wait for the next round.
        for (var round = 0; round < 4; round++)
        {
            lock (_gate)
            {
                if (_pending.Count == 0) return;
                (_pending, _delivering) = (_delivering, _pending);
            }
            if (_listener != null) _callbacks.Deliver(_listener, _delivering);
            _delivering.Clear();
        }
    }
}
