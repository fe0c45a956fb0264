using System.Numerics;
using Keel;

namespace Lockroom.App;

/// <summary>
/// The monkey's gestures as frame input, made with the script commands' own frame sequences
/// (tap, hold, drag, key, wait), so they reach the game exactly as a script's do.
/// </summary>
sealed class MonkeyGestures(ScriptContext context)
{
    public const string Text = "monkey";

    public ScriptContext Context { get; } = context;

    public IEnumerable<ScriptFrameInput> Tap(Vector2 at) => PointerCommand.Tap(0, Text, ScriptPoint.At(at.X, at.Y)).Run(Context);

    public IEnumerable<ScriptFrameInput> Hold(Vector2 at, float seconds) => PointerCommand.Hold(0, Text, ScriptPoint.At(at.X, at.Y), seconds).Run(Context);

    public IEnumerable<ScriptFrameInput> Drag(Vector2 from, Vector2 to, float seconds) =>
        PointerCommand.Drag(0, Text, ScriptPoint.At(from.X, from.Y), ScriptPoint.At(to.X, to.Y), seconds).Run(Context);

    public IEnumerable<ScriptFrameInput> Press(Key key) => new KeyCommand(0, Text, [key]).Run(Context);

    public IEnumerable<ScriptFrameInput> Wait(float seconds) => WaitCommand.ForSeconds(0, Text, seconds).Run(Context);

    /// <summary>The pixel (top-left origin) to aim at for the active object of that name, or null when it is not there.</summary>
    public Vector2? PixelOf(string name)
    {
        var world = Context.World;
        if (world.Find(name) is not { } target) return null;
        if (ScriptTargets.ScreenPointOf(world, target) is not { } screen) return null;
        return new Vector2(screen.X, world.Screen.Height - screen.Y);
    }

    /// <summary>A tap on the named object, or null when it is not there.</summary>
    public IEnumerable<ScriptFrameInput>? TapOn(string name) => PixelOf(name) is { } at ? Tap(at) : null;
}
