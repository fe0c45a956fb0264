namespace Keel.Ui;

/// <summary>Sorts hits so that what is drawn on top comes first.</summary>
public static class RayHitOrder
{
    /// <summary>The comparison, made once (sorting with it allocates nothing).</summary>
    public static readonly Comparison<RayHit> TopFirst = Compare;

    static int Compare(RayHit a, RayHit b)
    {
        var c = b.CameraDepth.CompareTo(a.CameraDepth);
        if (c != 0) return c;
        c = b.SortingLayerIndex.CompareTo(a.SortingLayerIndex);
        if (c != 0) return c;
        c = b.SortingOrder.CompareTo(a.SortingOrder);
        if (c != 0) return c;
        c = a.SortDepth.CompareTo(b.SortDepth);
        if (c != 0) return c;
        if (ReferenceEquals(a.Raycaster, b.Raycaster))
        {
            c = b.DrawIndex.CompareTo(a.DrawIndex);
            if (c != 0) return c;
        }
        c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
