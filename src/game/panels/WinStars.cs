using System.Numerics;
using Keel;
using Keel.Tweening;
using Keel.Ui;
using Norlin;

namespace Lockroom;

/// <summary>
/// The win panel's row of stars: its children are the star slots, each an empty star whose first
/// child is the filled one. Shown for a level, the row keeps as many slots as the level has stars,
/// centred, and fills the earned ones one after another once the panel has popped in.
/// </summary>
public sealed class WinStars : Component
{
    /// <summary>Distance between the centres of two slots, in design pixels.</summary>
    public float Spacing = 76f;
    /// <summary>Time between two stars filling.</summary>
    public float FillInterval = 0.35f;
    /// <summary>Played as each star fills.</summary>
    public AudioClip? fillSound;

    /// <summary>Stars filled so far in this showing (the pop of the last may still be running).</summary>
    public int Filled { get; private set; }

    public void Show(int slots, int earned)
    {
        StopAllRoutines();
        Filled = 0;
        var shown = Math.Min(slots, Object.ChildCount);
        var left = -(shown - 1) * Spacing / 2;
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var slot = Object.GetChild(i);
            slot.SetActive(i < shown);
            if (i >= shown) continue;
            if (slot.GetComponent<UiRectangle>() is { } rect) rect.AnchoredPosition = new Vector2(left + i * Spacing, rect.AnchoredPosition.Y);
            if (slot.ChildCount == 0) continue;
            var fill = slot.GetChild(0);
            fill.SetActive(false);
            if (i < earned) StartRoutine(Fill(fill, PanelPop.Seconds + i * FillInterval));
        }
    }

    System.Collections.IEnumerator Fill(SceneObject star, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!SceneObject.IsAlive(star)) yield break;
        star.LocalScale = new Vector3(0, 0, 1);
        star.SetActive(true);
        Tween.Scale(star, Vector3.One, 0.3f).WithCurve(EaseCurve.BackOut);
        Filled++;
        NLAudioManager.SP.PlaySound(fillSound, false);
    }
}
