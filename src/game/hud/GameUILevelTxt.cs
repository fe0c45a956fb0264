using System.Globalization;
using Keel;
using Keel.Ui;
using Velora;

namespace Lockroom;

/// <summary>Writes the current level's number (its order + 1) into a text at its first frame.</summary>
public sealed class GameUILevelTxt : Component
{
    public Text? m_LevelText;

    protected override void OnFirstFrame()
    {
        var level = LevelManager.SP.CurLevelVo;
        if (m_LevelText == null || level == null) return;
        m_LevelText.Value = (level.Order + 1).ToString(CultureInfo.InvariantCulture);
    }
}
