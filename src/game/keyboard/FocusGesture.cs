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
    /// <summary>How far the drag goes up first: past the event system's drag threshold, then past the bag's pull-out distance.</summary>
    public static readonly Vector2 FirstLift = new(0, -24), SecondLift = new(0, -100);

    /// <summary>Frames the carried item takes from the lifted point to the target.</summary>
    public const int CarryFrames = 10;

    Vector2 _from, _to;
    bool _drag;
    int _step = -1;

    public bool Running => _step >= 0;

    public void StartTap(Vector2 at)
    {
        _from = _to = at;
        _drag = false;
        _step = 0;
    }

    public void StartDrag(Vector2 from, Vector2 to)
    {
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
        if (step == 1) return _from + FirstLift;
        var lifted = _from + SecondLift;
        if (step == 2) return lifted;
        return Vector2.Lerp(lifted, _to, Math.Min(1f, (step - 2) / (float)CarryFrames));
    }
}
