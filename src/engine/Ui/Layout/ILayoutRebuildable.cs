namespace Keel.Ui;

/// <summary>Something laid out by the layout pass: rebuilt in each phase, then told the rebuild is complete.</summary>
public interface ILayoutRebuildable
{
    /// <summary>False once the element is gone; it is then skipped.</summary>
    bool IsLayoutAlive { get; }

    void Rebuild(LayoutPhase phase);

    /// <summary>The post-layout callback, after every phase ran for every queued element.</summary>
    void LayoutComplete();
}
