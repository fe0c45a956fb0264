using System.Numerics;

namespace Lockroom;

/// <summary>
/// The order of the focus ring: reading order (lines from the top down, each from left to right)
/// for Tab, and the nearest target in a direction for the arrow keys. Sorting works in place and
/// allocates nothing.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// Sorts into reading order: by the middle of each rectangle from the top; targets whose middle
    /// lies within the height of a line's first target share its line and go left to right.
    /// </summary>
    public static void SortReadingOrder(List<FocusTarget> targets)
    {
        InsertionSort(targets, 0, targets.Count, byX: false);
        var start = 0;
        while (start < targets.Count)
        {
            var first = targets[start].Bounds;
            var end = start + 1;
            while (end < targets.Count)
            {
                var middle = targets[end].Bounds.Center.Y;
                if (middle < first.Y || middle > first.YMax) break;
                end++;
            }
            InsertionSort(targets, start, end, byX: true);
            start = end;
        }
    }

    // Stable, and the lists are short (a screen's worth of targets).
    static void InsertionSort(List<FocusTarget> targets, int start, int end, bool byX)
    {
        for (var i = start + 1; i < end; i++)
        {
            var item = targets[i];
            var key = Key(item, byX);
            var j = i - 1;
            while (j >= start && Key(targets[j], byX) > key)
            {
                targets[j + 1] = targets[j];
                j--;
            }
            targets[j + 1] = item;
        }
    }

    static float Key(in FocusTarget target, bool byX) => byX ? target.Bounds.X : target.Bounds.Center.Y;

    /// <summary>
    /// The index of the target nearest to target <paramref name="from"/> in the direction (top-left
    /// pixels: down is +Y), or −1 when none lies that way. Targets within a cone about the direction
    /// (no more than twice as far across it as along it) come first; distance across the direction
    /// counts double, so a target straight ahead wins over a nearer one off to the side.
    /// </summary>
    public static int Nearest(List<FocusTarget> targets, int from, Vector2 direction)
    {
        var inCone = Nearest(targets, from, direction, coneOnly: true);
        return inCone >= 0 ? inCone : Nearest(targets, from, direction, coneOnly: false);
    }

    static int Nearest(List<FocusTarget> targets, int from, Vector2 direction, bool coneOnly)
    {
        var origin = targets[from].Bounds.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == from) continue;
            var delta = targets[i].Bounds.Center - origin;
            var along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            if (coneOnly && across > 2f * along) continue;
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The index of the object in the list, or −1.</summary>
    public static int IndexOf(List<FocusTarget> targets, Keel.SceneObject? obj)
    {
        if (obj == null) return -1;
        for (var i = 0; i < targets.Count; i++)
            if (targets[i].Object == obj) return i;
        return -1;
    }
}
