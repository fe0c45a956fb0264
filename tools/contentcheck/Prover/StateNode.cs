namespace Lockroom.ContentCheck.Prover;

/// <summary>One state of a level's search: how it was first reached, what it holds, and where its actions lead.</summary>
sealed class StateNode(int index, string key, StateNode? parent, PlayerMove? move, int settleFrames)
{
    public int Index { get; } = index;
    public string Key { get; } = key;
    /// <summary>The state it was first reached from (null for the level's start).</summary>
    public StateNode? Parent { get; } = parent;
    /// <summary>The action that first reached it from its parent.</summary>
    public PlayerMove? Move { get; } = move;
    /// <summary>Frames the world took to settle after that action.</summary>
    public int SettleFrames { get; } = settleFrames;
    public int Depth { get; } = parent == null ? 0 : parent.Depth + 1;

    public bool Won { get; init; }
    public bool Lost { get; init; }
    public IReadOnlyList<(int ID, int Pieces)> Bag { get; init; } = [];
    public IReadOnlySet<int> Achievements { get; init; } = new HashSet<int>();

    /// <summary>Each action tried here and the state it led to.</summary>
    public List<(PlayerMove Move, StateNode To)> Edges { get; } = new();

    public bool Ended => Won || Lost;

    /// <summary>The actions from the level's start to here, first to last.</summary>
    public List<StateNode> PathFromStart()
    {
        var path = new List<StateNode>();
        for (var node = this; node.Parent != null; node = node.Parent) path.Add(node);
        path.Reverse();
        return path;
    }

    /// <summary>"tap Cushion, tap Key, tap BagItemCloseBtn", or "the start".</summary>
    public string Describe()
    {
        var path = PathFromStart();
        return path.Count == 0 ? "the start" : string.Join(", ", path.Select(n => n.Move!.ToString()));
    }

    public int PiecesOf(int itemID)
    {
        foreach (var (id, pieces) in Bag)
            if (id == itemID) return pieces;
        return 0;
    }
}
