using System.Collections;
using Keel;
using Keel.Tweening;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>What both achievement cards do alike: the picture, the slide and the tap that opens the achievement screen.</summary>
static class AchievementCardActions
{
    /// <summary>The card's local x while it is in view; at 0 it waits beyond the screen's edge.</summary>
    public const float ShownX = -165f;
    public const float HiddenX = 0f;
    public const float SlideSeconds = 0.5f;
    public const float SlideInDelay = 0.05f;
    public const float SlideOutDelay = 2f;

    /// <summary>Makes the picture a tap target that calls <paramref name="onClick"/>.</summary>
    public static void ListenForTaps(Image? img, VoidDelegate1 onClick)
    {
        if (img == null) return;
        img.RaycastTarget = true;
        var listener = NLEventTriggerListener.Get(img.Object);
        listener.OnClick += onClick;
    }

    /// <summary>Shows the atlas sprite named <paramref name="path"/> over the picture's own sprite.</summary>
    public static void ChangeImg(Image? img, string? path)
    {
        if (img == null) return;
        img.OverrideSprite = string.IsNullOrEmpty(path) ? null : VLAtlasManager.SP.GetSprite(path);
    }

    public static void SlideIn(SceneObject card) =>
        Tween.LocalX(card, ShownX, SlideSeconds).After(SlideInDelay).WithCurve(EaseCurve.QuartOut);

    public static void SlideOut(SceneObject card) =>
        Tween.LocalX(card, HiddenX, SlideSeconds).After(SlideOutDelay).WithCurve(EaseCurve.QuartOut);

    /// <summary>Opens the achievement screen; the director runs the clean-up, so it outlives the level's scene.</summary>
    public static void OpenScreen()
    {
        NLDirector.SP.LoadScene(AchievementNames.Scene);
        NLDirector.SP.StartRoutine(delayClose());
    }

    /// <summary>At the end of the frame every panel of the level goes: the HUD and the panels in it.</summary>
    public static IEnumerator delayClose()
    {
        yield return Wait.EndOfFrame;
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIDestoryAll);
    }
}
