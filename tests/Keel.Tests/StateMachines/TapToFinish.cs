using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

/// <summary>
/// Test-only stand-in for the kit's tap action: stays until its object is tapped through
/// <see cref="Tap"/>, then finishes. Registered by the fixture tests only.
/// </summary>
public sealed class TapToFinish : StateAction
{
    /// <summary>Taps the object: every waiting tap action of its machines finishes. False when nothing waited.</summary>
    public static bool Tap(SceneObject obj)
    {
        var tapped = false;
        foreach (var machine in obj.GetComponents<StateMachine>())
        {
            if (machine.ActiveState is not { } state) continue;
            foreach (var action in state.Actions)
                if (action is TapToFinish { IsFinished: false } waiting) { waiting.Finish(); tapped = true; }
        }
        return tapped;
    }
}
