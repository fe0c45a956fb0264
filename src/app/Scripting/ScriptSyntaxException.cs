namespace Lockroom.App;

/// <summary>A script line that cannot be read; raised while parsing, before anything runs.</summary>
sealed class ScriptSyntaxException(int line, string problem) : Exception(problem)
{
    public int Line { get; } = line;
}
