using Keel;

namespace Lockroom.App;

/// <summary>
/// close-ad: taps the close button of the full-window interstitial when one is up, and does
/// nothing when none is. An interstitial comes when its unit's interval has run out on the game's
/// clock, so whether a level script meets one depends on how long the run has played before it.
/// </summary>
sealed class CloseAdCommand(int line, string text) : ScriptCommand(line, text)
{
    /// <summary>The desktop overlay's interstitials ("Ad_" and the ad id) and their close button.</summary>
    static readonly string[] Interstitials = ["Ad_interstitial", "Ad_interstitial-zh"];
    const string CloseButton = "AdClose";

    /// <summary>close-ad</summary>
    public static ScriptCommand Parse(ScriptLine line) => new CloseAdCommand(line.Number, line.Text);

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        foreach (var name in Interstitials)
        {
            if (context.World.Find(name)?.FindChild(CloseButton) is not { ActiveInHierarchy: true } close) continue;
            return PointerCommand.Tap(Line, Text, ScriptPoint.Of(PathOf(close))).Run(context);
        }
        return [];
    }

    /// <summary>The slash path from the object's root, which names it however many share its name.</summary>
    static string PathOf(SceneObject obj) => obj.Parent == null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
