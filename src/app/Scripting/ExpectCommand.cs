using Keel;

namespace Lockroom.App;

/// <summary>expect …: checks the world between frames; a failed check ends the run with the line and what was found.</summary>
sealed class ExpectCommand(int line, string text, Func<World, ExpectationResult> check) : ScriptCommand(line, text)
{
    /// <summary>expect KIND ARGS…: the kind is looked up among the registered expectations.</summary>
    public static ScriptCommand Parse(ScriptLine line)
    {
        var kind = line.Word("what to expect (scene, active, inactive, log, ...)");
        var parse = ScriptCommands.FindExpectation(kind) ?? throw line.Error($"unknown expectation '{kind}'");
        return new ExpectCommand(line.Number, line.Text, parse(line));
    }

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        ExpectationResult result;
        try
        {
            result = check(context.World);
        }
        catch (Exception e) when (e is not ScriptFailure)
        {
            throw context.Fail(this, $"the expectation could not be checked: {e.Message}");
        }
        if (!result.Passed) throw context.Fail(this, $"expectation failed, found {result.Found}");
        yield break;
    }
}
