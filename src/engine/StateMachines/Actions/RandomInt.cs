namespace Keel.StateMachines.Actions;

/// <summary>Stores a random int from <see cref="Min"/> to <see cref="Max"/>, both included, in a variable.</summary>
public sealed class RandomInt : StateAction
{
    [MustBeVariable] public Parameter<int> Variable = new();
    public Parameter<int> Min = 0;
    public Parameter<int> Max = 1;

    protected override void Enter()
    {
        var low = Min.Value;
        var high = Max.Value;
        if (high < low) (low, high) = (high, low);
        Variable.TrySet(World.GetOrAddService<StateMachineSystem>().Random.Next(low, high + 1));
        Finish();
    }
}
