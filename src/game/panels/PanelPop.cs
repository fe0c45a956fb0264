using System.Numerics;
using Keel.Tweening;
using Keel.Ui;

namespace Lockroom;

/// <summary>How the game's panels appear: the box grows from nothing to its size in 0.3 s, overshooting a little.</summary>
public static class PanelPop
{
    public const float Seconds = 0.3f;

    public static void Play(UiRectangle? box)
    {
        if (box == null) return;
        box.Object.LocalScale = new Vector3(0, 0, 1);
        Tween.Scale(box.Object, Vector3.One, Seconds).WithCurve(EaseCurve.BackOut);
    }
}
