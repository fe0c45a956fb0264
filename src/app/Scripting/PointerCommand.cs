using System.Numerics;

namespace Lockroom.App;

/// <summary>
/// tap, hold and drag: presses at the start point, keeps it pressed, moves to the end point in
/// equal frame steps, and releases at the end point the frame after.
/// </summary>
sealed class PointerCommand : ScriptCommand
{
    readonly ScriptPoint _from;
    readonly ScriptPoint _to;
    readonly float _holdSeconds;
    readonly float _moveSeconds;

    PointerCommand(int line, string text, ScriptPoint from, ScriptPoint to, float holdSeconds, float moveSeconds) : base(line, text)
    {
        _from = from;
        _to = to;
        _holdSeconds = holdSeconds;
        _moveSeconds = moveSeconds;
    }

    public const float DefaultDragSeconds = 0.5f;

    /// <summary>Pressed for one frame, released the next.</summary>
    public static PointerCommand Tap(int line, string text, ScriptPoint at) => new(line, text, at, at, 0, 0);

    public static PointerCommand Hold(int line, string text, ScriptPoint at, float seconds) => new(line, text, at, at, seconds, 0);

    public static PointerCommand Drag(int line, string text, ScriptPoint from, ScriptPoint to, float seconds) => new(line, text, from, to, 0, seconds);

    /// <summary>tap POINT</summary>
    public static ScriptCommand ParseTap(ScriptLine line) => Tap(line.Number, line.Text, line.Point());

    /// <summary>hold POINT SECONDS</summary>
    public static ScriptCommand ParseHold(ScriptLine line) => Hold(line.Number, line.Text, line.Point(), line.Seconds());

    /// <summary>drag FROM TO [SECONDS]</summary>
    public static ScriptCommand ParseDrag(ScriptLine line) =>
        Drag(line.Number, line.Text, line.Point(), line.Point(), line.AtEnd ? DefaultDragSeconds : line.Seconds());

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        var start = _from.Resolve(context, this);
        var end = _to.Resolve(context, this);
        var holdFrames = Math.Max(1, context.FramesFor(_holdSeconds));
        for (var i = 0; i < holdFrames; i++) yield return ScriptFrameInput.Press(start);
        if (_moveSeconds > 0)
        {
            var moveFrames = Math.Max(1, context.FramesFor(_moveSeconds));
            for (var i = 1; i <= moveFrames; i++) yield return ScriptFrameInput.Press(Vector2.Lerp(start, end, (float)i / moveFrames));
        }
        yield return ScriptFrameInput.Release(end);
    }
}
