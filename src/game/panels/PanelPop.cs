using System.Numerics;
using Keel.Tweening;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// How the game's panels appear: the box grows from nothing to its size in 0.3 s, overshooting a
/// little. A panel that stops the game's time (the guide) pops on real time.
/// </summary>
public static class PanelPop
{
    public const float Seconds = 0.3f;

    public static void Play(UiRectangle? box, bool realTime = false)
    {
        if (box == null) return;
        box.Object.LocalScale = new Vector3(0, 0, 1);
        var tween = Tween.Scale(box.Object, Vector3.One, Seconds).WithCurve(EaseCurve.BackOut);
        if (realTime) tween.OnUnscaledTime();
    }
}
