namespace Keel.Tweening;

/// <summary>
/// Moves the world's tweens once a frame (animation phase). Tweens made while the list is walked
/// (in a completion call, say) join after the walk; finished, killed and orphaned tweens are dropped.
/// </summary>
public sealed class TweenRunner : IFrameSystem, IWorldService<TweenRunner>
{
    readonly List<Tween> _running = new();
    readonly List<Tween> _joining = new();
    bool _walking;

    public FramePhase Phase => FramePhase.Animate;

    static TweenRunner IWorldService<TweenRunner>.Create(World world) => new TweenRunner();

    /// <summary>Tweens not yet dropped (some may have been killed since the last frame).</summary>
    public int Count => _running.Count + _joining.Count;

    /// <summary>Kills every tween of the object; returns how many were active.</summary>
    public int KillAllOf(SceneObject target)
    {
        var killed = KillIn(_running, target);
        return killed + KillIn(_joining, target);
    }

    static int KillIn(List<Tween> tweens, SceneObject target)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Target != target || !tween.IsActive) continue;
            tween.Kill();
            killed++;
        }
        return killed;
    }

    internal void Add(Tween tween)
    {
        if (_walking) _joining.Add(tween);
        else _running.Add(tween);
    }

    public void RunFrame(World world)
    {
        _walking = true;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.Advance(world.Clock)) _running[kept++] = tween;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _walking = false;
        _running.AddRange(_joining);
        _joining.Clear();
    }
}
