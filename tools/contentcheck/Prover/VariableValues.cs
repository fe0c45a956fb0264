/*
 * Writes a boxed value into a state-machine variable by matching on the variable's generic type,
 * because the typed Value can only be set through that type.
 */
using System.Numerics;
using Keel;
using Keel.StateMachines;

namespace Lockroom.ContentCheck.Prover;

/// <summary>Puts a value read earlier back into a state-machine variable of any kind.</summary>
static class VariableValues
{
    public static void Set(Variable variable, object? value)
    {
        // In the typed cases null or a value of another type stores a default instead of throwing:
        // a float 2.5 for an int variable stores 0. A variable of a type not listed stays
        // unchanged.
        switch (variable)
        {
            case Variable<int> v: v.Value = value is int i ? i : 0; break;
            case Variable<float> v: v.Value = value is float f ? f : 0f; break;
            case Variable<bool> v: v.Value = value is true; break;
            case Variable<string> v: v.Value = value as string ?? ""; break;
            case Variable<Vector2> v: v.Value = value is Vector2 v2 ? v2 : default; break;
            case Variable<Vector3> v: v.Value = value is Vector3 v3 ? v3 : default; break;
            case Variable<SceneObject?> v: v.Value = value as SceneObject; break;
            case Variable<object?> v: v.Value = value; break;
        }
    }
}
