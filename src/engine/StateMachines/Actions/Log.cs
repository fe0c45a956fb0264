namespace Keel.StateMachines.Actions;

/// <summary>Writes <see cref="Text"/> to the engine log at <see cref="Level"/>, prefixed with the machine and state.</summary>
public sealed class Log : StateAction
{
    public Parameter<string> Text = "";
    public LogLevel Level = LogLevel.Info;

    protected override void Enter()
    {
        Finish();
        World.Log.Write(Level, $"[{Machine.MachineName} on {Owner.Path}, {State.Name}] {Text.Value}");
    }
}
