using System.Numerics;
using Keel;
using Keel.Tweening;

namespace Lockroom;

/// <summary>
/// How the help panels appear: the box grows from nothing to its size in 0.3 s, overshooting a
/// little. The guide pops on real time, since it stops the game's time while it is shown.
/// </summary>
public static class HelpPop
{
    public const float Seconds = 0.3f;

    public static void Play(SceneObject? box, bool realTime = false)
    {
        if (box == null) return;
        box.LocalScale = new Vector3(0, 0, 1);
        var tween = Tween.Scale(box, Vector3.One, Seconds).WithCurve(EaseCurve.BackOut);
        if (realTime) tween.OnUnscaledTime();
    }
}
