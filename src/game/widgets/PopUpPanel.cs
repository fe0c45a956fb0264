using System.Numerics;
using Keel;
using Keel.Tweening;

namespace Lockroom;

/// <summary>
/// A small panel laid out inside a scene rather than registered with the UI manager (the title
/// screen's options): <see cref="Open"/> shows it and pops its box in as the panels do, <see cref="Close"/> hides it.
/// </summary>
public sealed class PopUpPanel : Component
{
    public const float PopSeconds = 0.3f;

    /// <summary>The part that pops; the object itself (with its dim) just appears.</summary>
    public SceneObject? Box;

    public void Open()
    {
        Object.SetActive(true);
        if (Box == null) return;
        Box.LocalScale = new Vector3(0, 0, 1);
        Tween.Scale(Box, Vector3.One, PopSeconds).WithCurve(EaseCurve.BackOut);
    }

    public void Close() => Object.SetActive(false);
}
