using Keel;

namespace Lockroom.App;

/// <summary>
/// focus lost · focus back · minimise · restore: the window loses or regains the focus, or is
/// minimised or shown again, as if the player did it. Takes no frames; the game hears of it at once.
/// </summary>
sealed class PresenceCommand(int line, string text, Func<WindowPresence, WindowPresence> change) : ScriptCommand(line, text)
{
    /// <summary>focus lost · focus back</summary>
    public static ScriptCommand ParseFocus(ScriptLine line)
    {
        var word = line.Word("lost or back");
        line.ExpectEnd();
        return word switch
        {
            "lost" => new PresenceCommand(line.Number, line.Text, p => p with { Focused = false }),
            "back" => new PresenceCommand(line.Number, line.Text, p => p with { Focused = true }),
            _ => throw line.Error($"'{word}' is neither lost nor back"),
        };
    }

    public static ScriptCommand ParseMinimise(ScriptLine line)
    {
        line.ExpectEnd();
        return new PresenceCommand(line.Number, line.Text, p => p with { Minimised = true });
    }

    public static ScriptCommand ParseRestore(ScriptLine line)
    {
        line.ExpectEnd();
        return new PresenceCommand(line.Number, line.Text, p => p with { Minimised = false });
    }

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        context.Host.StandInPresence = change(context.Host.StandInPresence);
        yield break;
    }
}
