namespace Keel.Animation;

/// <summary>
/// Advances the enabled animators once a frame (animation phase), each by scaled or unscaled
/// frame time as it asks. The list is copied into a reused buffer before the walk, so event
/// calls may enable and disable animators.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem, IWorldService<AnimatorSystem>
{
    readonly List<Animator> _enabled = new();
    readonly List<Animator> _walk = new();

    public FramePhase Phase => FramePhase.Animate;

    static AnimatorSystem IWorldService<AnimatorSystem>.Create(World world) => new AnimatorSystem();

    public int Count => _enabled.Count;

    internal void Add(Animator animator) => _enabled.Add(animator);

    internal void Remove(Animator animator) => _enabled.Remove(animator);

    public void RunFrame(World world)
    {
        _walk.AddRange(_enabled);
        var clock = world.Clock;
        for (var i = 0; i < _walk.Count; i++)
        {
            var animator = _walk[i];
            if (animator.IsActiveAndEnabled) animator.Advance(animator.UnscaledTime ? clock.UnscaledDelta : clock.Delta);
        }
        _walk.Clear();
    }
}
