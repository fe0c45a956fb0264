namespace Keel.Animation;

/// <summary>
/// The play position of one layer: its state, the time within the current pass of the clip and the
/// passes completed. Advancing applies the pose at the new time, then fires the events passed
/// over, each once per pass: those after the old time up to and including the new one, and after
/// a start also those exactly at the starting time. A zero step only applies the pose.
/// </summary>
internal sealed class LayerPlayhead
{
    // A long pause must not turn into thousands of event calls: passes beyond this are skipped.
    const int MaxPassesPerStep = 8;

    object?[] _bindings = Array.Empty<object?>();
    AnimatorClip? _boundClip;
    bool _eventsAtStartDue;

    public AnimatorState? State { get; private set; }
    public float Time { get; private set; }
    public int Passes { get; private set; }

    /// <summary>Changes with every start, so event calls can tell that an event started something else.</summary>
    public int StartCount { get; private set; }

    public bool Loops => State is { Clip: { Loop: true } clip } && clip.Length > 0;

    public float NormalizedTime
    {
        get
        {
            if (State == null) return 0;
            var length = State.Clip.Length;
            return length <= 0 ? 1 : Passes + Time / length;
        }
    }

    public void Start(AnimatorState state, float normalizedTime, SceneObject root)
    {
        State = state;
        StartCount++;
        var length = state.Clip.Length;
        if (Loops)
        {
            var passes = MathF.Floor(normalizedTime);
            Passes = (int)Math.Max(0, passes);
            Time = (normalizedTime - passes) * length;
        }
        else
        {
            Passes = 0;
            Time = Math.Clamp(normalizedTime, 0f, 1f) * length;
        }
        _eventsAtStartDue = true;
        if (_boundClip != state.Clip) Bind(state.Clip, root);
    }

    void Bind(AnimatorClip clip, SceneObject root)
    {
        var tracks = clip.Tracks;
        if (_bindings.Length != tracks.Count) _bindings = new object?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = tracks[i].Path.Length == 0 ? root : root.FindChild(tracks[i].Path);
            _bindings[i] = target == null ? null : tracks[i].Bind(target);
        }
        _boundClip = clip;
    }

    public void ApplyPose()
    {
        if (State == null) return;
        var tracks = State.Clip.Tracks;
        for (var i = 0; i < tracks.Count && i < _bindings.Length; i++)
        {
            var bound = _bindings[i];
            if (bound != null) tracks[i].Apply(bound, Time);
        }
    }

    /// <summary>Moves on by the seconds (times the state's speed), applies the pose, fires the events; returns the state to follow, if any.</summary>
    public AnimatorState? Advance(float seconds, SceneObject root, AnimatorLayer layer)
    {
        if (State == null) return null;
        var clip = State.Clip;
        var length = clip.Length;
        var step = seconds * State.Speed;
        if (step <= 0)
        {
            ApplyPose();
            return null;
        }

        var from = Time;
        var includeFrom = _eventsAtStartDue;
        _eventsAtStartDue = false;
        var startCount = StartCount;

        if (!Loops)
        {
            var wasAtEnd = from >= length;
            Time = MathF.Min(from + step, length);
            ApplyPose();
            if (!FireEvents(clip, from, Time, includeFrom, root, startCount)) return null;
            var reachedEnd = !wasAtEnd && Time >= length;
            return reachedEnd && State.Next != null ? layer.FindState(State.Next) : null;
        }

        // Looping: work out where the step ends first, so the pose is applied before any event call.
        var end = from + step;
        var wraps = (int)MathF.Floor(end / length);
        Time = end - wraps * length;
        if (Time >= length) { Time -= length; wraps++; } // rounding at a pass boundary
        if (Time < 0) Time = 0;
        Passes += wraps;
        ApplyPose();

        var firedWraps = Math.Min(wraps, MaxPassesPerStep);
        for (var pass = 0; pass < firedWraps; pass++)
        {
            if (!FireEvents(clip, pass == 0 ? from : 0, length, pass == 0 ? includeFrom : true, root, startCount)) return null;
        }
        FireEvents(clip, wraps == 0 ? from : 0, Time, wraps == 0 ? includeFrom : true, root, startCount);
        return null;
    }

    // False when an event call started another state (the rest of this step no longer applies).
    bool FireEvents(AnimatorClip clip, float from, float to, bool includeFrom, SceneObject root, int startCount)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeFrom)) continue;
            root.SendMessage(e.Method, e.Argument);
            if (StartCount != startCount || root.IsDestroyed) return false;
        }
        return true;
    }
}
