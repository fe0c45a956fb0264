using System.Numerics;
using Keel;

namespace Lockroom;

/// <summary>
/// The pointer frames the keyboard plays into the input so the game sees real gestures: a tap
/// (pressed one frame, lifted the next) and a drag out of the bag (pressed on the slot, pulled up
/// past the bag's drag threshold, carried to the target in frame steps and lifted there). Points
/// are top-left logical pixels; nothing is allocated.
/// </summary>
public sealed class FocusGesture
{
    /// <summary>How far up the first step of a drag goes: past the event system's drag threshold (10 pixels by default).</summary>
    public const float FirstLift = 24f;

    /// <summary>How far up the second step goes at least: past the bag's pull-out distance (55 pixels by default) counted from the first step.</summary>
    public const float SecondLift = 100f;

    /// <summary>Frames the carried item takes from the lifted point to the target.</summary>
    public const int CarryFrames = 10;

    Vector2 _from, _to;
    float _firstLift = FirstLift, _secondLift = SecondLift;
    bool _drag;
    int _step = -1;

    public bool Running => _step >= 0;

    public void StartTap(Vector2 at)
    {
        _from = _to = at;
        _drag = false;
        _step = 0;
    }

    /// <summary>
    /// Starts a drag from one point to another; <paramref name="dragThreshold"/> and
    /// <paramref name="pullOut"/> (pixels) are the distances the drag source waits for, and the lift
    /// goes past both.
    /// </summary>
    public void StartDrag(Vector2 from, Vector2 to, float dragThreshold = 0, float pullOut = 0)
    {
        _firstLift = MathF.Max(FirstLift, dragThreshold + 8f);
        _secondLift = MathF.Max(SecondLift, _firstLift + pullOut + 20f);
        _from = from;
        _to = to;
        _drag = true;
        _step = 0;
    }

    public void Stop() => _step = -1;

    /// <summary>Writes this frame's pointer into the frame and steps on; stops after the lifting frame.</summary>
    public void Apply(InputFrame frame)
    {
        if (_step < 0) return;
        var last = _drag ? 3 + CarryFrames : 1;
        frame.PointerPresent = true;
        frame.PointerDown = _step < last;
        frame.PointerPosition = _drag ? DragPoint(_step) : _from;
        _step = _step >= last ? -1 : _step + 1;
    }

    Vector2 DragPoint(int step)
    {
        if (step == 0) return _from;
        if (step == 1) return _from - new Vector2(0, _firstLift);
        var lifted = _from - new Vector2(0, _secondLift);
        if (step == 2) return lifted;
        return Vector2.Lerp(lifted, _to, Math.Min(1f, (step - 2) / (float)CarryFrames));
    }
}
