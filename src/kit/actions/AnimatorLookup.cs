using Keel;
using Keel.Animation;

namespace Velora;

/// <summary>Finds the animator an animator action works on, with one warning line when there is none.</summary>
internal static class AnimatorLookup
{
    public static Animator? On(SceneObject? target, string where)
    {
        if (target == null) return null;
        var animator = target.GetComponent<Animator>();
        if (animator == null) target.World.Log.Warning($"{where}: '{target.Path}' has no Animator.");
        return animator;
    }

    /// <summary>Plays the state at the time and applies its pose at once, then stops the animator: the object holds that pose.</summary>
    public static void Freeze(Animator animator, string? stateName, int layer, float normalizedTime)
    {
        if (!string.IsNullOrEmpty(stateName)) animator.StartState(stateName, layer, normalizedTime);
        animator.Advance(0);
        animator.Enabled = false;
    }
}
