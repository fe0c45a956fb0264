namespace Keel.Ui;

/// <summary>
/// Runs layout rebuilds once a frame in <see cref="FramePhase.Layout"/> (after the late calls, before
/// drawing): every element queued since the last pass is rebuilt phase by phase, then each gets its
/// post-layout callback. Elements queued during a pass wait for the next frame.
/// </summary>
public sealed class LayoutPass : IFrameSystem
{
    readonly List<ILayoutRebuildable> _queued = new();
    readonly List<ILayoutRebuildable> _running = new();

    LayoutPass() { }

    public static LayoutPass Of(World world)
    {
        var pass = world.GetService<LayoutPass>();
        if (pass != null) return pass;
        pass = new LayoutPass();
        world.SetService(pass);
        world.AddSystem(pass);
        return pass;
    }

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
