using Keel;
using Keel.Content;
using Keel.StateMachines;
using Lockroom.App;

namespace Lockroom.Tests.Engine;

/// <summary>
/// Makes this assembly's test components and actions known to documents and adds the script
/// expectation <c>expect recorded @OBJECT NAME VALUE</c>, which reads what an <see cref="IRecorder"/>
/// on the object recorded.
/// </summary>
public static class TestRecords
{
    /// <summary>Registers everything once; call before a run's script is parsed.</summary>
    public static void Register()
    {
        ComponentTypes.RegisterAssembly(typeof(TestRecords).Assembly);
        StateActionTypes.Register<TapToFinish>();
        ScriptCommands.RegisterExpectation("recorded", Check, minArguments: 3, maxArguments: 3);
    }

    static ExpectationResult Check(World world, IReadOnlyList<string> args)
    {
        var name = args[0].TrimStart('@');
        var target = world.Find(name);
        if (target == null) return ExpectationResult.Fail($"no active object '{name}'");
        foreach (var component in target.Components)
        {
            if (component is IRecorder recorder && recorder.TryRead(args[1], out var value))
                return new ExpectationResult(value == args[2], $"{args[1]} = {value}");
        }
        return ExpectationResult.Fail($"nothing on '{name}' records '{args[1]}'");
    }
}
