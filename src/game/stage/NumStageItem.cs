/*
 * Turns a level's lock and selection values into a text colour and a mark; both update methods
 * write these same two properties, so whichever runs last decides the look.
 */
using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>A numbered tile: the level's number in a text whose colour shows locked, plain and selected, and a selection mark.</summary>
public sealed class NumStageItem : StageItem
{
    public Text? m_NumTxt;
    public Image? m_SelectedImg;
    public Color m_NormaledColor = Color.White;
    public Color m_SelectedColor = Color.White;
    public Color m_DisableColor = Color.White;

    public override void InitData(string levelID, int levelNum, int lockType)
    {
        m_levelID = levelID;
        if (m_NumTxt != null) m_NumTxt.Value = levelNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_lockType = lockType;
        // The field was set directly, so no setter refreshes the look. The lock goes last: a
        // locked tile (0) is first painted m_NormaledColor, then ends in m_DisableColor.
        updateSelected();
        updateLock();
    }

    public override void updateSelected()
    {
        if (m_selectType is not (0 or 1)) return;
        var selected = m_selectType == 1;
        if (m_NumTxt != null) m_NumTxt.Color = selected ? m_SelectedColor : m_NormaledColor;
        if (m_SelectedImg != null) m_SelectedImg.Enabled = selected;
    }

    public override void updateLock()
    {
        // Open (1) and won (2) look the same here.
        if (m_NumTxt != null) m_NumTxt.Color = m_lockType != 0 ? m_NormaledColor : m_DisableColor;
        if (m_SelectedImg != null) m_SelectedImg.Enabled = false;
    }
}
