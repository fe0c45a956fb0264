namespace Lockroom.App;

/// <summary>
/// One parsed script line. Running it yields the input of each frame it spans; commands that
/// take no frames (expectations, dumps) do their work and yield nothing.
/// </summary>
abstract class ScriptCommand(int line, string text)
{
    public int Line { get; } = line;

    /// <summary>The line as written, for messages.</summary>
    public string Text { get; } = text;

    /// <summary>Whether this command needs a backend that draws (screenshots).</summary>
    public virtual bool NeedsDrawing => false;

    public abstract IEnumerable<ScriptFrameInput> Run(ScriptContext context);
}
