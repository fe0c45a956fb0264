/*
 * Gives the UI tests an empty view and a controller that turns its hooks into text lines, so a
 * panel's life can be compared as a list.
 */
using Keel;

namespace Norlin.Tests.UI;

public sealed class TestPanelView : NLUIBaseView;

/// <summary>A controller that logs its hooks into a shared list.</summary>
public sealed class TestPanelCtrl(NLUIVo vo, List<string> log) : NLUICtrlTemplate<TestPanelView>(vo)
{
    /// <summary>
    /// Copied in the show hook, so it outlasts the clearing of UserData.
    /// </summary>
    public object? DataAtShow;

    protected override void created() => log.Add($"created {m_uivo.UIID}");

    protected override void showed()
    {
        DataAtShow = UserData;
        log.Add($"showed {m_uivo.UIID} parent={m_view!.Object.Parent?.Name ?? "none"}");
    }

    protected override void hided() => log.Add($"hided {m_uivo.UIID}");

    protected override void destoryed() => log.Add($"destoryed {m_uivo.UIID}");
}
