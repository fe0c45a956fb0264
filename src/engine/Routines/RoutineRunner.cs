using System.Collections;

namespace Keel;

/// <summary>
/// Steps routines: once per frame after the every-frame calls, and once after drawing for those
/// that wait for the end of the frame. A wait of N seconds counts the frame time from the frame
/// after the yield and resumes in the first frame where N seconds have passed. A routine that
/// throws ends, and its host component is stopped (see <see cref="Faults"/>).
/// </summary>
public sealed class RoutineRunner
{
    // Half a microsecond of slack so that 30 frames of 1/60 s make exactly 0.5 s.
    const float Slack = 1e-5f;
    readonly World _world;
    readonly List<Routine> _routines = new();
    readonly List<Routine> _started = new();
    bool _stepping;
    bool _endOfFrameStep;

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Stopped routines are counted until a step removes them.
    /// </summary>
    public int Count => _routines.Count + _started.Count;

    internal Routine Start(Component host, IEnumerator body, string? name)
    {
        if (!host.Object.Live)
            throw new InvalidOperationException($"Routine '{name ?? Routine.NameOf(body)}' cannot start: '{host.Object.Path}' is inactive.");
        var routine = new Routine(host, body, name ?? Routine.NameOf(body));
        routine.ResumeFrame = _world.Clock.FrameCount;
        routine.ResumedAtEndOfFrame = _stepping && _endOfFrameStep;
        Advance(routine);
        if (routine.IsRunning) (_stepping ? _started : _routines).Add(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine != null) routine.IsRunning = false;
    }

    internal void StopByName(Component host, string name)
    {
        StopWhere(_routines, r => r.Host == host && r.Name == name);
        StopWhere(_started, r => r.Host == host && r.Name == name);
    }

    internal void StopAllOf(Component host)
    {
        if (Count == 0) return;
        StopWhere(_routines, r => r.Host == host);
        StopWhere(_started, r => r.Host == host);
    }

    internal void StopAllOf(SceneObject obj)
    {
        if (Count == 0) return;
        StopWhere(_routines, r => r.Host.Object == obj);
        StopWhere(_started, r => r.Host.Object == obj);
    }

    static void StopWhere(List<Routine> list, Func<Routine, bool> match)
    {
        for (var i = 0; i < list.Count; i++)
            if (match(list[i])) list[i].IsRunning = false;
    }

    internal void ResumeFrameRoutines() => Step(endOfFrame: false);

    internal void ResumeEndOfFrameRoutines() => Step(endOfFrame: true);

    void Step(bool endOfFrame)
    {
        if (_routines.Count == 0 && _started.Count == 0) return;
        _stepping = true;
        _endOfFrameStep = endOfFrame;
        var clock = _world.Clock;
        var frame = clock.FrameCount;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.WaitsForEndOfFrame != endOfFrame) continue;
            // Resumed already in this frame's pass of the same kind. A routine that asked for the end of
            // the frame during the frame (a button's handler, a first-frame call) gets this frame's end.
            if (r.ResumeFrame >= frame && (!endOfFrame || r.ResumedAtEndOfFrame)) continue;
            if (r.WaitsFor != null)
            {
                if (r.WaitsFor.IsRunning) continue;
                r.WaitsFor = null;
            }
            if (r.SecondsLeft > 0)
            {
                r.SecondsLeft -= r.SecondsAreReal ? clock.UnscaledDelta : clock.Delta;
                if (r.SecondsLeft > Slack) continue;
                r.SecondsLeft = 0;
            }
            r.ResumeFrame = frame;
            r.ResumedAtEndOfFrame = endOfFrame;
            Advance(r);
        }
        _stepping = false;
        _routines.RemoveAll(NotRunning);
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
    }

    static readonly Predicate<Routine> NotRunning = r => !r.IsRunning;

    void Advance(Routine r)
    {
        r.WaitsForEndOfFrame = false;
        while (true)
        {
            var current = r.Nested.Count > 0 ? r.Nested.Peek() : r.Body;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception e)
            {
                // Clearing the flag also releases any routine that waits for this one.
                r.IsRunning = false;
                _world.Faults.Contain(r.Host, $"routine '{r.Name}'", e);
                return;
            }
            if (!r.IsRunning) return; // stopped itself
            if (!more)
            {
                if (r.Nested.Count == 0) { r.IsRunning = false; return; }
                // The outer enumerator goes on in the same call, so finishing a nested one costs
                // no extra frame.
                r.Nested.Pop();
                continue;
            }
            switch (current.Current)
            {
                case null:
                    return;
                case Wait.EndOfFrameWait:
                    r.WaitsForEndOfFrame = true;
                    return;
                case Wait.SecondsWait seconds:
                    r.SecondsLeft = seconds.Duration;
                    r.SecondsAreReal = seconds.RealTime;
                    // A zero or negative wait still pauses, but only until the next frame.
                    if (r.SecondsLeft <= 0) r.SecondsLeft = 0;
                    return;
                case Routine other:
                    r.WaitsFor = other;
                    return;
                case IEnumerator nested:
                    // The nested enumerator starts at once and stays on top of the stack, so later
                    // calls resume it rather than the body.
                    r.Nested.Push(nested);
                    continue;
                default:
                    return; // any other value: next frame
            }
        }
    }
}
