namespace Lockroom.App;

/// <summary>
/// Reads input scripts: one command per line, <c>#</c> comments, blank lines ignored. Each line's
/// first word names a command of <see cref="ScriptCommands"/>. The whole script is parsed before
/// it runs, so a typo far down fails at once.
/// </summary>
static class ScriptParser
{
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i].TrimEnd('\r');
            List<string> words;
            try
            {
                words = ScriptTokenizer.Split(line);
            }
            catch (FormatException e)
            {
                throw new ScriptSyntaxException(number, e.Message);
            }
            if (words.Count == 0) continue;
            commands.Add(ParseLine(new ScriptLine(number, line.Trim(), words)));
        }
        return commands;
    }

    static ScriptCommand ParseLine(ScriptLine line)
    {
        var name = line.Word("a command");
        var parse = ScriptCommands.FindCommand(name) ?? throw line.Error($"unknown command '{name}'");
        var command = parse(line);
        line.ExpectEnd();
        return command;
    }
}
