using Keel;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The presentation of a picked-up item: the item large, its name and description, and the button
/// that puts it into the bag. It is shown inside the HUD.
/// </summary>
public sealed class BagItemPanel : NLUIBaseView
{
    /// <summary>The box that pops up.</summary>
    public UiRectangle? box;
    public Image? itemImg;
    /// <summary>Takes the item into the bag; wired in the document to <see cref="onClickBtn"/>.</summary>
    public NLButtonScale? okBtn;
    /// <summary>Played when the panel shows.</summary>
    public AudioClip? audioClip;
    /// <summary>The item's name, from the screen texts; hidden when the table has none.</summary>
    public Text? nameTxt;
    /// <summary>The item's description, from the screen texts; hidden when the table has none.</summary>
    public Text? descTxt;

    /// <summary>Made visible when it has a parent; otherwise it asks the HUD to take it in.</summary>
    public override void Show()
    {
        if (Object.Parent != null) Object.SetActive(true);
        else NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_AddChild, this);
    }

    public void onClickBtn() => (m_ctrl as BagItemPanelCtrl)?.onClickBtn();
}
