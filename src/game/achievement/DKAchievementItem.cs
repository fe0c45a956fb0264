using Keel;
using Keel.Content;
using Keel.Ui;
using Velora;

namespace Lockroom;

/// <summary>
/// One achievement on the game's achievement screen: its picture, in colour once earned and in the
/// locked look before, over a gold or blue frame for the important ones, and its name below.
/// </summary>
public sealed class DKAchievementItem : Component
{
    public float m_Size;
    /// <summary>The frame behind the picture.</summary>
    public Image? m_GroudImg;
    public Image? m_Img;
    /// <summary>The material of the locked look.</summary>
    public Material? m_NormalMat;
    /// <summary>The name under the picture; optional.</summary>
    public LocalizedText? m_NameTxt;

    /// <summary>Whether the picture was last shown earned.</summary>
    public bool IsUnlock { get; private set; }

    /// <summary>Picture, locked look and frame: grade 2 a gold frame, 1 a blue one, anything else none.</summary>
    public void SetAchievementImage(bool isUnlock, string? path, int impotType)
    {
        IsUnlock = isUnlock;
        if (m_Img != null)
        {
            m_Img.Sprite = string.IsNullOrEmpty(path) ? null : VLAtlasManager.SP.GetSprite(path);
            m_Img.Material = isUnlock ? null : m_NormalMat;
        }
        if (m_GroudImg == null) return;
        m_GroudImg.Object.SetActive(false);
        var frame = impotType switch
        {
            2 => AchievementNames.GoldFrame,
            1 => AchievementNames.BlueFrame,
            _ => null,
        };
        if (frame == null) return;
        m_GroudImg.Sprite = ContentLibrary.Of(World)?.LoadSprite(frame);
        m_GroudImg.Object.SetActive(true);
    }

    /// <summary>Shows the screen text <paramref name="key"/> as the entry's name.</summary>
    public void SetName(string key)
    {
        if (m_NameTxt == null) return;
        m_NameTxt.Key = key;
        m_NameTxt.Refresh();
    }
}
