using System.Globalization;
using Keel;
using Keel.Ui;
using Norlin;

namespace Lockroom.App;

/// <summary>
/// Script support for the framework's widgets, registered once per process before any script is
/// parsed: <c>expect page @VIEW N</c> passes when the page view on the object has come to rest on
/// page N (neither dragged nor gliding) and its page dots, when it has them, mark dot N.
/// </summary>
public sealed class WidgetHookup : IScriptHookup
{
    /// <summary>Registers the widget expectations.</summary>
    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterExpectation("page", ExpectPage, minArguments: 2, maxArguments: 2);
    }

    static ExpectationResult ExpectPage(World world, IReadOnlyList<string> args)
    {
        var name = args[0].TrimStart('@');
        if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var page))
            return ExpectationResult.Fail($"'{args[1]}' is not a page number");
        var view = world.Find(name)?.GetComponent<NLPageView>();
        if (view == null) return ExpectationResult.Fail($"no active page view on '{name}'");

        var resting = !view.IsDragging && !view.IsGliding;
        var found = $"page {view.currentPage} of 0 to {view.totalPage}" + (resting ? ", at rest" : view.IsDragging ? ", dragged" : ", gliding");
        var passed = resting && view.currentPage == page;
        if (view.pageIndicator is { } dots && dots.Dots.Count > 0)
        {
            var marked = MarkedDot(dots);
            found += marked < 0 ? ", no dot marked" : $", dot {marked} marked";
            passed &= marked == page;
        }
        return new ExpectationResult(passed, found);
    }

    /// <summary>The only dot showing the current-page sprite, or −1 when none or several do.</summary>
    static int MarkedDot(NLPageIndicator dots)
    {
        var marked = -1;
        for (var i = 0; i < dots.Dots.Count; i++)
        {
            if (dots.Dots[i].GetComponent<Image>()?.Sprite != dots.selectedState) continue;
            if (marked >= 0) return -1;
            marked = i;
        }
        return marked;
    }
}
