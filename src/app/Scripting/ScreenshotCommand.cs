namespace Lockroom.App;

/// <summary>screenshot FILE [window]: saves what the window shows as a PNG file: the logical screen, or with <c>window</c> the whole window, bars included.</summary>
sealed class ScreenshotCommand(int line, string text, string path, bool wholeWindow) : ScriptCommand(line, text)
{
    public static ScriptCommand Parse(ScriptLine line)
    {
        var path = line.FileName();
        var wholeWindow = false;
        if (!line.AtEnd)
        {
            if (line.Word("window") != "window") throw line.Error("after the file only 'window' may follow");
            wholeWindow = true;
        }
        line.ExpectEnd();
        return new ScreenshotCommand(line.Number, line.Text, path, wholeWindow);
    }

    public override bool NeedsDrawing => true;

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        try
        {
            if (wholeWindow) context.Host.SaveWindowScreenshot(path);
            else context.Host.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw context.Fail(this, $"cannot write '{path}': {e.Message}", ExitCodes.Usage);
        }
        yield break;
    }
}
