/*
 * Reads the file name at parse time but writes the dump only when Run's result is enumerated,
 * which yields no input frame.
 */
namespace Lockroom.App;

/// <summary>dump FILE: writes the world's state as JSON.</summary>
sealed class DumpCommand(int line, string text, string path) : ScriptCommand(line, text)
{
    public static ScriptCommand Parse(ScriptLine line) => new DumpCommand(line.Number, line.Text, line.FileName());

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        try
        {
            StateDump.Write(context.World, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors become this failure with the usage exit code; others
            // propagate unchanged.
            throw context.Fail(this, $"cannot write '{path}': {e.Message}", ExitCodes.Usage);
        }
        yield break;
    }
}
