using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The lost level's panel: the picture, and a replay or the stage selection. While its view exists
/// it takes in panels that open with no parent, as the HUD does.
/// </summary>
public sealed class GameLosePanelCtrl : LevelEndPanelCtrl<GameLosePanel>
{
    public GameLosePanelCtrl(NLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        NLEventManager.SP.AddEvent(VLEvent.VLUI_GameUI_AddChild, onAddChild, this);
    }

    protected override void showed()
    {
        base.showed();
        var view = m_view!;
        ShowLevelEnd(view.TagImg, view.AdsBox, view.audioClip, view.box);
    }

    protected override void destoryed()
    {
        HideRectAds();
        NLEventManager.SP.RemoveAllEvent(this);
        base.destoryed();
    }

    /// <summary>Places the view under the lose panel's view, keeping its local layout.</summary>
    void onAddChild(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not NLUIBaseView child || m_view == null) return;
        child.Object.SetParent(m_view.Object, keepWorldPlacement: false);
    }
}
