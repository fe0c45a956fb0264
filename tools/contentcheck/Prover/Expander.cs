namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// Expands states of a level in one world: reaches the state by playing its path from the level's
/// start, lists the actions a player can take there, and plays each from a fresh reach of the state.
/// </summary>
sealed class Expander(LevelPlayer player)
{
    public LevelPlayer Player { get; } = player;

    /// <summary>The level's start as an outcome.</summary>
    public Outcome Start()
    {
        Player.Restart();
        return Outcome.Of(Player, null);
    }

    public Expansion Expand(IReadOnlyList<PathStep> path)
    {
        var key = Reach(path);
        var moves = MoveFinder.Find(Player);
        var outcomes = new List<Outcome>();
        var unsteady = false;
        for (var i = 0; i < moves.Count; i++)
        {
            if (i > 0 && Reach(path) != key)
            {
                unsteady = true;
                break;
            }
            if (Player.Play(moves[i])) outcomes.Add(Outcome.Of(Player, moves[i]));
        }
        return new Expansion(key, outcomes, unsteady, Player.Errors.ToArray());
    }

    string Reach(IReadOnlyList<PathStep> path)
    {
        Player.Restart();
        foreach (var step in path)
            if (!Player.Play(step.Move, step.SettleFrames)) break;
        return StateKey.Of(Player);
    }
}
