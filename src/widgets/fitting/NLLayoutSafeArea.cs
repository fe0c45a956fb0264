using Keel;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// Fits a UI rectangle stretched over its parent to the screen's safe area (inside notches and
/// rounded corners), once at its first frame. The corners are set and nothing moves them back:
/// putting the old position back would shift a rectangle whose pivot is not on the inset edge
/// by half the inset, out of the safe area. Only the depth (z) is kept.
/// </summary>
public sealed class NLLayoutSafeArea : Component
{
    UiRectangle? m_RectTransform;

    protected override void OnFirstFrame()
    {
        m_RectTransform = GetComponent<UiRectangle>();
        if (m_RectTransform == null) return;
        var depth = Object.LocalPosition.Z;
        var (offsetMin, offsetMax) = SafeAreaInsets.Of(World.Screen, NLDirector.SP.UIScale);
        m_RectTransform.OffsetMin = offsetMin;
        m_RectTransform.OffsetMax = offsetMax;
        var placed = Object.LocalPosition;
        Object.LocalPosition = placed with { Z = depth };
    }
}
