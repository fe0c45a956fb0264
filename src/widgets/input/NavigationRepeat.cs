using System.Numerics;

namespace Norlin;

/// <summary>
/// When a held navigation direction may send its next move: at once on a new press, after the
/// repeat delay for the first repeat, then at the repeat rate. A reversal waits only for the
/// rate and starts a new run.
/// </summary>
internal static class NavigationRepeat
{
    /// <param name="axisPressedThisFrame">A navigation axis button went down this frame.</param>
    /// <param name="move">This frame's raw move vector.</param>
    /// <param name="lastMove">The direction of the last move sent.</param>
    /// <param name="consecutiveMoves">Moves sent in a row in a similar direction.</param>
    /// <param name="now">Unscaled time.</param>
    /// <param name="previousMoveTime">Unscaled time of the last move sent.</param>
    /// <param name="repeatDelay">Seconds before a held direction starts repeating.</param>
    /// <param name="actionsPerSecond">Repeat rate once repeating.</param>
    public static bool IsAllowed(bool axisPressedThisFrame, Vector2 move, Vector2 lastMove, int consecutiveMoves,
        float now, float previousMoveTime, float repeatDelay, float actionsPerSecond)
    {
        if (axisPressedThisFrame) return true;
        if (Vector2.Dot(move, lastMove) > 0 && consecutiveMoves == 1) return now > previousMoveTime + repeatDelay;
        return now > previousMoveTime + 1f / actionsPerSecond;
    }
}
