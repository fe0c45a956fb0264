using Keel;
using Keel.Content;
using Keel.Ui;

namespace Lockroom;

/// <summary>One entry of the list-style achievement screen: its picture once earned, a dimmed, masked blank before.</summary>
public sealed class AchievementItem : Component
{
    public Color m_DisableColor = new(0.55f, 0.48f, 0.66f, 1f);
    public Image? m_Img;
    /// <summary>Covers an entry not yet earned.</summary>
    public Image? m_Mask;

    /// <summary>With a path: the picture at that resource path, in white, unmasked; without one: the locked look.</summary>
    public void SetAchievementImage(string? path = null)
    {
        var earned = !string.IsNullOrEmpty(path);
        if (m_Img != null)
        {
            m_Img.Sprite = earned ? ContentLibrary.Of(World)?.LoadSprite(path!) : null;
            m_Img.Color = earned ? Color.White : m_DisableColor;
        }
        if (m_Mask != null) m_Mask.Enabled = !earned;
    }
}
