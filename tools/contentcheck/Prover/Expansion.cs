namespace Lockroom.ContentCheck.Prover;

/// <summary>An action on the way to a state, with the frames it took to settle when first played.</summary>
sealed record PathStep(PlayerMove Move, int SettleFrames);

/// <summary>Where one action led: the state's key and what the report needs of it.</summary>
sealed record Outcome(PlayerMove Move, string Key, int SettleFrames, bool Won, bool Lost, int[] Bag, int[] Achievements)
{
    /// <summary>The state the player is in now, reached by the move (null for the level's start).</summary>
    public static Outcome Of(LevelPlayer player, PlayerMove? move)
    {
        var bag = new List<int>();
        foreach (var (id, pieces) in BagItems.Pieces())
        {
            bag.Add(id);
            bag.Add(pieces);
        }
        return new Outcome(move ?? PlayerMove.WaitForTimers, StateKey.Of(player), player.LastSettleFrames, player.Won, player.Over && !player.Won,
            bag.ToArray(), player.Achievements.Order().ToArray());
    }

    /// <summary>The bag as (item, pieces) pairs.</summary>
    public List<(int ID, int Pieces)> BagPieces()
    {
        var pieces = new List<(int, int)>();
        for (var i = 0; i + 1 < Bag.Length; i += 2) pieces.Add((Bag[i], Bag[i + 1]));
        return pieces;
    }
}

/// <summary>
/// One state expanded: the key it was reached with again, where each action a player can take
/// there led, and whether the state came out otherwise when reached again for a later action.
/// </summary>
sealed record Expansion(string Key, List<Outcome> Outcomes, bool Unsteady, string[] Errors);
