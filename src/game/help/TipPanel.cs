using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The tip panel's view: a box that pops up with the level's tip text (shown once bought) and the
/// buttons that buy the tip and the answer through a rewarded video, or open the bought answer.
/// It lives inside the HUD, or inside the lose panel when opened from there: its first show asks
/// for a parent. Its close button calls <see cref="CloseView"/>.
/// </summary>
public sealed class TipPanel : NLUIBaseView
{
    /// <summary>The part that pops up.</summary>
    public UiRectangle? box;
    /// <summary>Holds the tip text; shown once the tip is bought.</summary>
    public SceneObject? tipBox;
    public Text? tipTxt;
    /// <summary>Buys the tip; shown until it is bought.</summary>
    public NLButtonScale? getTipBtn;
    /// <summary>Buys the answer; only pressable once the tip is bought.</summary>
    public NLButtonScale? getAnswerBtn;
    /// <summary>Opens the bought answer.</summary>
    public NLButtonScale? showAnswerBtn;

    public override void Show()
    {
        if (Object.Parent != null) Object.SetActive(true);
        else NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_AddChild, this);
    }

    /// <summary>Closes the panel; a lose panel underneath brings its rectangle advertisement back.</summary>
    public override void CloseView()
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.ShowRectADS);
        base.CloseView();
    }
}
