using System.Diagnostics;
using Lockroom;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// Searches one level breadth-first from its start: every state found is reached again by playing
/// its actions from the level's start in a reused world, and each action a player can take there
/// is tried; equal states are merged. The graph then tells whether and how soon the level is won,
/// which states can no longer be won, and what the player handles without need.
/// </summary>
sealed class LevelProver(string contentRoot, string levelID)
{
    public const int StateLimit = 100_000;
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);

    readonly List<StateNode> _states = new();
    readonly Dictionary<string, StateNode> _byKey = new(StringComparer.Ordinal);
    int _unsteady;

    public int StateCap { get; init; } = StateLimit;
    public TimeSpan TimeCap { get; init; } = TimeLimit;

    public LevelProof Prove()
    {
        var clock = Stopwatch.StartNew();
        using var player = new LevelPlayer(contentRoot, levelID);
        player.Restart();
        var queue = new Queue<StateNode>();
        queue.Enqueue(Add(player, null, null));
        string? cutOff = null;
        while (queue.Count > 0 && cutOff == null)
        {
            var node = queue.Dequeue();
            if (node.Ended) continue;
            if (!ReachAgain(player, node)) continue;
            var moves = MoveFinder.Find(player);
            for (var i = 0; i < moves.Count; i++)
            {
                if (i > 0 && !ReachAgain(player, node)) break;
                if (!player.Play(moves[i])) continue;
                var key = StateKey.Of(player);
                if (!_byKey.TryGetValue(key, out var next))
                {
                    next = Add(player, node, moves[i]);
                    queue.Enqueue(next);
                }
                node.Edges.Add((moves[i], next));
                if (_states.Count >= StateCap) { cutOff = $"more than {StateCap} states"; break; }
                if (clock.Elapsed > TimeCap) { cutOff = $"more than {TimeCap.TotalSeconds:0} seconds"; break; }
            }
        }
        return Analyse(player, cutOff, clock.Elapsed.TotalSeconds);
    }

    StateNode Add(LevelPlayer player, StateNode? parent, PlayerMove? move)
    {
        var node = new StateNode(_states.Count, StateKey.Of(player), parent, move, player.LastSettleFrames)
        {
            Won = player.Won,
            Lost = player.Over && !player.Won,
            Bag = BagItems.Pieces(),
            Achievements = new HashSet<int>(player.Achievements),
        };
        _states.Add(node);
        _byKey.Add(node.Key, node);
        return node;
    }

    /// <summary>Starts the level again and plays the actions to the state; false (and counted) when it comes out otherwise.</summary>
    bool ReachAgain(LevelPlayer player, StateNode node)
    {
        player.Restart();
        foreach (var step in node.PathFromStart())
            if (!player.Play(step.Move!, step.SettleFrames)) break;
        if (StateKey.Of(player) == node.Key) return true;
        _unsteady++;
        return false;
    }

    LevelProof Analyse(LevelPlayer player, string? cutOff, double seconds)
    {
        var toWin = StepsToWin();
        var won = _states.Where(s => s.Won).OrderBy(s => s.Depth).FirstOrDefault();
        var start = _states[0];
        return new LevelProof
        {
            ID = levelID,
            Winnable = won != null,
            Shortest = won?.Depth,
            Solution = won?.PathFromStart() ?? new(),
            DeadEnds = cutOff == null ? DeadEnds(toWin) : new(),
            UnusedItems = UnusedItems(),
            UnreachableAchievements = UnreachableAchievements(),
            IdleObjects = IdleObjects(toWin),
            States = _states.Count,
            Seconds = Math.Round(seconds, 2),
            CutOff = cutOff,
            Unsteady = _unsteady,
            Errors = player.Errors.ToList(),
        };
    }

    /// <summary>For each state, the fewest actions to a win (int.MaxValue when none), by a backward search from the wins.</summary>
    int[] StepsToWin()
    {
        var into = new List<StateNode>[_states.Count];
        for (var i = 0; i < into.Length; i++) into[i] = new();
        foreach (var node in _states)
            foreach (var (_, to) in node.Edges)
                into[to.Index].Add(node);
        var steps = Enumerable.Repeat(int.MaxValue, _states.Count).ToArray();
        var queue = new Queue<StateNode>();
        foreach (var node in _states.Where(s => s.Won))
        {
            steps[node.Index] = 0;
            queue.Enqueue(node);
        }
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var from in into[node.Index])
            {
                if (steps[from.Index] != int.MaxValue) continue;
                steps[from.Index] = steps[node.Index] + 1;
                queue.Enqueue(from);
            }
        }
        return steps;
    }

    /// <summary>
    /// States from which no win can be reached and that are not the lose panel, each named by the
    /// first action that took a still winnable level there (what follows from a dead end is the same dead end).
    /// </summary>
    List<string> DeadEnds(int[] toWin)
    {
        var ends = new List<string>();
        foreach (var node in _states)
        {
            if (node.Lost || toWin[node.Index] != int.MaxValue) continue;
            if (node.Parent == null || toWin[node.Parent.Index] != int.MaxValue) ends.Add(node.Describe());
        }
        return ends;
    }

    /// <summary>Items that were in the bag but never changed the level when dragged and never left the bag otherwise (a combination, the level taking them).</summary>
    List<int> UnusedItems()
    {
        var held = new SortedSet<int>();
        var used = new HashSet<int>();
        foreach (var node in _states)
        {
            foreach (var (id, _) in node.Bag) held.Add(id);
            foreach (var (move, to) in node.Edges)
            {
                if (move.Kind == MoveKind.Drag && to != node) used.Add(move.ItemID);
                // A level that ends takes its bag away; that uses nothing.
                if (to.Ended) continue;
                foreach (var (id, pieces) in node.Bag)
                    if (to.PiecesOf(id) < pieces) used.Add(id);
            }
        }
        return held.Where(id => !used.Contains(id)).ToList();
    }

    List<int> UnreachableAchievements()
    {
        var earned = new HashSet<int>(_states.SelectMany(s => s.Achievements));
        return (AchievementMapCfgMgr.SP.AchievementMapLists ?? [])
            .Where(a => a.LevelID == levelID && a.IsTarget != 1 && !earned.Contains(a.ID))
            .Select(a => a.ID)
            .Order()
            .ToList();
    }

    /// <summary>Objects whose actions change the level somewhere but never bring a win closer.</summary>
    List<string> IdleObjects(int[] toWin)
    {
        var reacting = new SortedSet<string>(StringComparer.Ordinal);
        var needed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in _states)
            foreach (var (move, to) in node.Edges)
            {
                if (to == node || move.Kind == MoveKind.Wait) continue;
                reacting.Add(move.Target);
                if (toWin[to.Index] < toWin[node.Index]) needed.Add(move.Target);
            }
        return reacting.Where(name => !needed.Contains(name)).ToList();
    }
}
