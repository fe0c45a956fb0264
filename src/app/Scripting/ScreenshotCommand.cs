/*
 * Takes the file name at parse time and has the script's host save the picture once Run's result
 * is enumerated, yielding no input frame.
 */
namespace Lockroom.App;

/// <summary>screenshot FILE: saves what the window shows as a PNG file.</summary>
sealed class ScreenshotCommand(int line, string text, string path) : ScriptCommand(line, text)
{
    public static ScriptCommand Parse(ScriptLine line) => new ScreenshotCommand(line.Number, line.Text, line.FileName());

    /// <summary>
    /// InputScript.FirstNeedingDrawing reads this without running the command, so the need is known
    /// before any frame is played.
    /// </summary>
    public override bool NeedsDrawing => true;

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        try
        {
            context.Host.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw context.Fail(this, $"cannot write '{path}': {e.Message}", ExitCodes.Usage);
        }
        yield break;
    }
}
