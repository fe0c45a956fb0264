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

    float? m_PictureX;

    /// <summary>Moves the picture to the middle of the box for an item without words, and back beside them for one with words.</summary>
    public void CentrePicture(bool centre)
    {
        var rect = itemImg?.Rectangle;
        if (rect == null) return;
        m_PictureX ??= rect.AnchoredPosition.X;
        rect.AnchoredPosition = new System.Numerics.Vector2(centre ? 0 : m_PictureX.Value, rect.AnchoredPosition.Y);
    }

    public void onClickBtn() => (m_ctrl as BagItemPanelCtrl)?.onClickBtn();
}
