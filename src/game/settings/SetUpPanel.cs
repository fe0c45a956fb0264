using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The settings panel's view: a box that pops up with the sound indicator, the volume slider and
/// the replay, home, help and answer buttons. It lives inside the HUD: its first show asks the HUD
/// to take it in.
/// </summary>
public sealed class SetUpPanel : NLUIBaseView
{
    public UiRectangle? Box;
    public NLButtonToggle? SoundToggle;
    public Slider? SoundSlider;
    public NLButtonScale? ReplayBtn;
    public NLButtonScale? HomeBtn;
    public NLButtonScale? HelpBtn;
    public NLButtonScale? AnswerBtn;

    public override void Show()
    {
        if (Object.Parent != null) Object.SetActive(true);
        else NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_AddChild, this);
    }
}
