using System.Reflection;
using Keel;
using Keel.StateMachines;
using Keel.StateMachines.Actions;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// How far each int variable of a level's state machines is told apart: up to the highest whole
/// number written beside it in an action that uses it (a comparison's value, a counter's target,
/// a switch's cases). Above that every value acts alike, so a counter the player can raise
/// without end (a drawer rattled again and again) gives a few states, not endless ones.
/// </summary>
sealed class CounterBounds
{
    readonly Dictionary<string, int> _bounds = new(StringComparer.Ordinal);

    /// <summary>Reads the bounds from the actions of every state machine of the loaded scene.</summary>
    public static CounterBounds Read(World world)
    {
        var bounds = new CounterBounds();
        foreach (var machine in world.FindComponents<StateMachine>(includeInactive: true))
            foreach (var state in machine.States)
                foreach (var action in state.Actions)
                    bounds.Add(machine, action);
        return bounds;
    }

    void Add(StateMachine machine, StateAction action)
    {
        var variables = new List<string>();
        var highest = int.MinValue;
        foreach (var field in action.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(action) is not Parameter<int> parameter) continue;
            if (parameter.IsVariable) variables.Add(Name(machine, parameter.VariableName!, parameter.IsGlobal));
            else if (parameter.IsConstant) highest = Math.Max(highest, parameter.Value);
        }
        if (action is SwitchInt { Cases.Count: > 0 } choice) highest = Math.Max(highest, choice.Cases.Keys.Max());
        if (highest == int.MinValue) return;
        foreach (var name in variables)
            _bounds[name] = _bounds.TryGetValue(name, out var known) ? Math.Max(known, highest) : highest;
    }

    /// <summary>The variable's value as the state key tells it apart.</summary>
    public string Text(StateMachine? machine, Variable variable)
    {
        if (variable is not Variable<int> number) return variable.ValueText;
        var name = machine == null ? Name(null, variable.Name, true) : Name(machine, variable.Name, false);
        return _bounds.TryGetValue(name, out var bound) && number.Value > bound ? ">" + bound : variable.ValueText;
    }

    static string Name(StateMachine? machine, string variable, bool global) =>
        global || machine == null ? "global " + variable : machine.Object.Path + "|" + machine.MachineName + "|" + variable;
}
