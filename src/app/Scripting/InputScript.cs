namespace Lockroom.App;

/// <summary>A parsed input script: its name for messages and its commands in order.</summary>
sealed class InputScript(string name, IReadOnlyList<ScriptCommand> commands)
{
    public string Name { get; } = name;
    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;

    /// <summary>Parses script text; a malformed line raises <see cref="ScriptSyntaxException"/>.</summary>
    public static InputScript Parse(string name, string text) => new(name, ScriptParser.Parse(text));

    /// <summary>The first command that needs a drawing backend, if any.</summary>
    public ScriptCommand? FirstNeedingDrawing()
    {
        foreach (var command in Commands)
            if (command.NeedsDrawing) return command;
        return null;
    }
}
