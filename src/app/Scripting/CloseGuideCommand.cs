namespace Lockroom.App;

/// <summary>
/// close-guide: taps the guide's close button when the guide is up, and does nothing when it is
/// not. The guide covers the first level a player enters, so whether a level script meets it
/// depends on the save it runs with.
/// </summary>
sealed class CloseGuideCommand(int line, string text) : ScriptCommand(line, text)
{
    /// <summary>The guide's close button, as its template names it.</summary>
    public const string CloseButton = "GuideCloseBtn";

    /// <summary>close-guide</summary>
    public static ScriptCommand Parse(ScriptLine line) => new CloseGuideCommand(line.Number, line.Text);

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        if (context.World.Find(CloseButton) == null) return [];
        return PointerCommand.Tap(Line, Text, ScriptPoint.Of(CloseButton)).Run(context);
    }
}
