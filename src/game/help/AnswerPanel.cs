using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The answer panel's view: one page of the level's answer at a time, a picture and its text, with
/// buttons to the previous and next page. It lives inside the HUD (or the lose panel) like the tip
/// panel; its close button calls the base <see cref="NLUIBaseView.CloseView"/>.
/// </summary>
public sealed class AnswerPanel : NLUIBaseView
{
    /// <summary>The part that pops up.</summary>
    public UiRectangle? Box;
    /// <summary>The page's picture.</summary>
    public Image? TipImg;
    /// <summary>The page's text.</summary>
    public Text? TipText;
    public NLButtonScale? NextBtn;
    public NLButtonScale? PreBtn;
    /// <summary>Shows which page of how many is on screen ("2 / 3"); hidden for a one-page answer.</summary>
    public Text? PageTxt;

    public override void Show()
    {
        if (Object.Parent != null) Object.SetActive(true);
        else NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_AddChild, this);
    }
}
