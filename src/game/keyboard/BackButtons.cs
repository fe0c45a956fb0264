using Keel;

namespace Lockroom;

/// <summary>
/// Finds the back button Escape presses now: of the marked buttons a tap would reach, the one
/// drawn above the others (the panels' canvas comes after the scene, later panels after earlier
/// ones). Walks the loaded scenes without allocating.
/// </summary>
public sealed class BackButtons
{
    readonly World _world;
    readonly FocusTargets _finder;
    readonly Action<SceneObject> _visit;
    FocusTarget _best;
    bool _found;

    public BackButtons(World world, FocusTargets finder)
    {
        _world = world;
        _finder = finder;
        _visit = Visit;
    }

    /// <summary>The back button a tap reaches now, the top-most when there are several; false when there is none.</summary>
    public bool TryFindTop(out FocusTarget target)
    {
        _found = false;
        FocusTargets.VisitRoots(_world, _visit);
        target = _best;
        _best = default;
        return _found;
    }

    void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // Later in the walk is drawn later: a later match wins.
        if (obj.GetComponent<BackButton>() is { IsActiveAndEnabled: true } && _finder.TryMake(obj, out var target) && target.Kind == FocusKind.Tap)
        {
            _best = target;
            _found = true;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
