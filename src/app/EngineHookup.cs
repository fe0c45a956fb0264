using System.Numerics;
using Keel;
using Keel.Audio;
using Keel.Physics;
using Keel.Raylib.Audio;
using Keel.StateMachines;
using Keel.Ui;

namespace Lockroom.App;

/// <summary>
/// Connects the engine's modules to the executable: where scripts aim at UI rectangles and
/// colliders, the state-machine expectations and dump section (registered once per process,
/// before any script is parsed), and per world the state machines' overlay section and, in a
/// window, the sound device.
/// </summary>
public sealed class EngineHookup : IScriptHookup
{
    /// <summary>Registers the script targets, expectations and dump sections.</summary>
    public void RegisterScriptSupport()
    {
        ScriptTargets.AddResolver(UiRectangleCentre);
        ScriptTargets.AddResolver(ColliderCentre);
        ScriptCommands.RegisterExpectation("state", ExpectState, minArguments: 2, maxArguments: 2);
        ScriptCommands.RegisterExpectation("var", ExpectVariable, minArguments: 3, maxArguments: 3);
        StateDump.AddContributor(StateMachineInspection.SectionName, StateMachineInspection.Dump);
    }

    /// <summary>
    /// Attaches the engine's per-world parts; with a window, the sound device too (silent when
    /// there is none). Dispose the result before the window closes, to release the device.
    /// </summary>
    public static IDisposable Attach(World world, bool window)
    {
        StateMachineInspection.AttachOverlay(world);
        if (!window) return NoSound.Instance;
        RaylibAudioOutput.Install(world);
        return (IDisposable)world.GetService<IAudioOutput>()!;
    }

    static Vector2? UiRectangleCentre(World world, SceneObject target) =>
        UiRectangle.TryGetScreenCenter(target, out var point) ? point : null;

    /// <summary>The centre of the object's first enabled collider, through the main camera.</summary>
    static Vector2? ColliderCentre(World world, SceneObject target)
    {
        var camera = Camera.FindMain(world);
        if (camera == null) return null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D { IsActiveAndEnabled: true } collider) continue;
            var screen = camera.WorldToScreenPoint(new Vector3(collider.WorldBounds.Center, 0));
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    static ExpectationResult ExpectState(World world, IReadOnlyList<string> args) =>
        new(StateMachineInspection.CheckState(world, args[0], args[1], out var found), found);

    static ExpectationResult ExpectVariable(World world, IReadOnlyList<string> args) =>
        new(StateMachineInspection.CheckVariable(world, args[0], args[1], args[2], out var found), found);

    sealed class NoSound : IDisposable
    {
        public static readonly NoSound Instance = new();
        public void Dispose() { }
    }
}
