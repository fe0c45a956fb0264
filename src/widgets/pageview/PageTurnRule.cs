namespace Norlin;

/// <summary>
/// Decides, when a drag of a page view ends, whether the view turns a page: a quick flick
/// turns it whatever the distance; otherwise the content must have moved by more than half
/// the view. Forward is the next page.
/// </summary>
internal static class PageTurnRule
{
    /// <summary>Pointer travel (screen pixels) beyond which a quick drag counts as a flick.</summary>
    public const float FlickDistance = 50f;

    /// <summary>Real seconds within which a drag must end to count as a flick.</summary>
    public const float FlickSeconds = 0.2f;

    /// <param name="horizontal">The view pages along x (else along y).</param>
    /// <param name="pointerTravel">Pointer movement from the press along the axis, screen pixels.</param>
    /// <param name="dragSeconds">Real time since the drag began.</param>
    /// <param name="contentMove">Content movement since the drag began along the axis, UI units.</param>
    /// <param name="halfView">Half the viewport's size along the axis, UI units.</param>
    /// <returns>+1 for the next page, −1 for the previous one, 0 to stay.</returns>
    public static int Decide(bool horizontal, float pointerTravel, float dragSeconds, float contentMove, float halfView)
    {
        if (MathF.Abs(pointerTravel) > FlickDistance && dragSeconds < FlickSeconds)
        {
            // Pages run left to right and top to bottom: a flick to the left or upwards shows the next one.
            var towardsNext = horizontal ? pointerTravel < 0 : pointerTravel > 0;
            return towardsNext ? 1 : -1;
        }
        if (contentMove > halfView) return horizontal ? -1 : 1;
        if (contentMove < -halfView) return horizontal ? 1 : -1;
        return 0;
    }
}
