using Keel;

namespace Lockroom.App;

/// <summary>
/// <c>pad NAME</c>: presses a controller button for one frame and lets it go the next, as a thumb
/// would. Names: a, b, x, y, start, back, up, down, left, right, lb, rb.
/// </summary>
sealed class PadCommand(int line, string text, PadButton button) : ScriptCommand(line, text)
{
    static readonly Dictionary<string, PadButton> ButtonsByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["a"] = PadButton.A, ["b"] = PadButton.B, ["x"] = PadButton.X, ["y"] = PadButton.Y,
        ["start"] = PadButton.Start, ["back"] = PadButton.Back,
        ["up"] = PadButton.Up, ["down"] = PadButton.Down, ["left"] = PadButton.Left, ["right"] = PadButton.Right,
        ["lb"] = PadButton.LeftShoulder, ["rb"] = PadButton.RightShoulder,
    };

    public static ScriptCommand Parse(ScriptLine line)
    {
        var name = line.Word("a controller button (a, b, x, y, start, back, up, down, left, right, lb, rb)");
        if (!ButtonsByName.TryGetValue(name, out var button))
            throw line.Error($"unknown controller button '{name}' (a, b, x, y, start, back, up, down, left, right, lb, rb)");
        return new PadCommand(line.Number, line.Text, button);
    }

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        yield return ScriptFrameInput.Idle with { PressedPad = button };
        yield return ScriptFrameInput.Idle with { ReleasedPad = button };
    }
}
