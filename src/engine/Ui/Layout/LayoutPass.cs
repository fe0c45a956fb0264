namespace Keel.Ui;

/// <summary>
/// Runs layout rebuilds once a frame in <see cref="FramePhase.Layout"/> (after the late calls, before
/// drawing): every element queued since the last pass is rebuilt phase by phase, then each gets its
/// post-layout callback. Elements queued during a pass wait for the next frame.
/// </summary>
public sealed class LayoutPass : IFrameSystem, IWorldService<LayoutPass>
{
    readonly List<ILayoutRebuildable> _queued = new();
    readonly List<ILayoutRebuildable> _running = new();

    LayoutPass() { }

    static LayoutPass IWorldService<LayoutPass>.Create(World world) => new LayoutPass();

    public FramePhase Phase => FramePhase.Layout;

    /// <summary>Queues the element for the next pass (once, however often it is asked).</summary>
    public void Request(ILayoutRebuildable element)
    {
        if (!_queued.Contains(element)) _queued.Add(element);
    }

    public bool IsQueued(ILayoutRebuildable element) => _queued.Contains(element);

    public void RunFrame(World world)
    {
        if (_queued.Count == 0) return;
        _running.AddRange(_queued);
        _queued.Clear();
        for (var phase = LayoutPhase.Prelayout; phase <= LayoutPhase.PostLayout; phase++)
        {
            for (var i = 0; i < _running.Count; i++)
                if (_running[i].IsLayoutAlive) _running[i].Rebuild(phase);
        }
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].IsLayoutAlive) _running[i].LayoutComplete();
        _running.Clear();
    }
}
