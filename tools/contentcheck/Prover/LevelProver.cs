using System.Diagnostics;
using Lockroom;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// Searches one level breadth-first from its start: every state found is reached again by playing
/// its actions from the level's start in a reused world, and each action a player can take there
/// is tried; equal states are merged. The states of one depth are shared among worker processes
/// when there are many and merged in the same order as alone, so the result does not depend on
/// them. The graph then tells whether and how soon the level is won, which states can no longer be
/// won, and what the player handles without need.
/// </summary>
sealed class LevelProver(string contentRoot, string levelID)
{
    public const int StateLimit = 100_000;
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);

    readonly List<StateNode> _states = new();
    readonly Dictionary<string, StateNode> _byKey = new(StringComparer.Ordinal);
    readonly List<string> _errors = new();
    int _unsteady;

    public int StateCap { get; init; } = StateLimit;
    public TimeSpan TimeCap { get; init; } = TimeLimit;

    /// <summary>Worker processes that expand states beside this one; 0 or 1 expands them all here.</summary>
    public int Workers { get; init; } = DefaultWorkers;

    /// <summary>One per core, up to eight: more start up longer than they save on today's rooms.</summary>
    public static int DefaultWorkers => Math.Min(Environment.ProcessorCount, 8);

    // Below this many states to expand at one depth, starting workers costs more than it saves.
    const int StatesWorthWorkers = 12;

    public LevelProof Prove()
    {
        var clock = Stopwatch.StartNew();
        using var player = new LevelPlayer(contentRoot, levelID);
        var expander = new Expander(player);
        WorkerPool? pool = null;
        try
        {
            var frontier = new List<StateNode> { Add(expander.Start(), null) };
            string? cutOff = null;
            while (frontier.Count > 0 && cutOff == null)
            {
                var open = frontier.Where(n => !n.Ended).ToList();
                var paths = open.Select(n => (IReadOnlyList<PathStep>)n.PathFromStart().Select(s => new PathStep(s.Move!, s.SettleFrames)).ToList()).ToList();
                if (pool == null && Workers > 1 && open.Count >= StatesWorthWorkers) pool = WorkerPool.Start(contentRoot, levelID, Workers);
                var deadline = TimeCap - clock.Elapsed;
                var expansions = pool != null ? pool.ExpandAll(paths, deadline) : ExpandHere(expander, paths, deadline);
                frontier = new List<StateNode>();
                for (var i = 0; i < open.Count && cutOff == null; i++)
                {
                    // A worker that failed leaves its states to this process.
                    var expansion = expansions[i] ?? (clock.Elapsed < TimeCap ? expander.Expand(paths[i]) : null);
                    if (expansion == null) { cutOff = TimeCutOff; break; }
                    cutOff = Merge(open[i], expansion, frontier);
                }
                if (cutOff == null && frontier.Count > 0 && clock.Elapsed > TimeCap) cutOff = TimeCutOff;
            }
            return Analyse(player, cutOff, clock.Elapsed.TotalSeconds, pool?.Count ?? 0);
        }
        finally
        {
            pool?.Dispose();
        }
    }

    string TimeCutOff => $"more than {TimeCap.TotalSeconds:0} seconds";

    static List<Expansion?> ExpandHere(Expander expander, List<IReadOnlyList<PathStep>> paths, TimeSpan timeLeft)
    {
        var clock = Stopwatch.StartNew();
        var expansions = new List<Expansion?>();
        foreach (var path in paths) expansions.Add(clock.Elapsed < timeLeft ? expander.Expand(path) : null);
        return expansions;
    }

    /// <summary>Adds the states an expansion found and its edges; the reason to stop when the state limit is passed.</summary>
    string? Merge(StateNode node, Expansion expansion, List<StateNode> frontier)
    {
        foreach (var error in expansion.Errors)
            if (_errors.Count < LevelPlayer.MaxErrors && !_errors.Contains(error)) _errors.Add(error);
        if (expansion.Key != node.Key || expansion.Unsteady) _unsteady++;
        if (expansion.Key != node.Key) return null;
        foreach (var outcome in expansion.Outcomes)
        {
            if (!_byKey.TryGetValue(outcome.Key, out var next))
            {
                next = Add(outcome, node);
                frontier.Add(next);
            }
            node.Edges.Add((outcome.Move, next));
            if (_states.Count > StateCap) return $"more than {StateCap} states";
        }
        return null;
    }

    StateNode Add(Outcome outcome, StateNode? parent)
    {
        var node = new StateNode(_states.Count, outcome.Key, parent, parent == null ? null : outcome.Move, outcome.SettleFrames)
        {
            Won = outcome.Won,
            Lost = outcome.Lost,
            Bag = outcome.BagPieces(),
            Achievements = new HashSet<int>(outcome.Achievements),
        };
        _states.Add(node);
        _byKey.Add(node.Key, node);
        return node;
    }

    LevelProof Analyse(LevelPlayer player, string? cutOff, double seconds, int workers)
    {
        var toWin = StepsToWin();
        var won = _states.Where(s => s.Won).OrderBy(s => s.Depth).FirstOrDefault();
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
            WorkersUsed = workers,
            Errors = player.Errors.Union(_errors).Take(LevelPlayer.MaxErrors).ToList(),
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
