using System.Numerics;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Stores the distance between two points, in x and y only, into <see cref="storeDistance"/>.
/// Ends, or with <see cref="everyFrame"/> measures again every frame.
/// </summary>
public sealed class VLVector2Distance : StateAction
{
    public Parameter<Vector3> oneVariable = new();
    public Parameter<Vector3> towVariable = new();
    [MustBeVariable] public Parameter<float> storeDistance = new();
    public bool everyFrame;

    protected override void Enter()
    {
        Measure();
        if (!everyFrame) Finish();
    }

    protected override void Tick() => Measure();

    void Measure()
    {
        var a = oneVariable.Value;
        var b = towVariable.Value;
        storeDistance.TrySet(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }
}
