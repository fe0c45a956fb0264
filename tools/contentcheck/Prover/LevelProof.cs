using System.Text.Json.Serialization;

namespace Lockroom.ContentCheck.Prover;

/// <summary>What the prover found in one level; the JSON record of <c>--json</c>.</summary>
sealed class LevelProof
{
    [JsonPropertyName("id")] public required string ID { get; init; }
    /// <summary>A win is reachable from the start.</summary>
    [JsonPropertyName("winnable")] public bool Winnable { get; init; }
    /// <summary>Actions in the shortest win, null when none was found.</summary>
    [JsonPropertyName("shortest")] public int? Shortest { get; init; }
    /// <summary>Each dead end named by the actions that lead there from the start.</summary>
    [JsonPropertyName("deadEnds")] public List<string> DeadEnds { get; init; } = new();
    [JsonPropertyName("unusedItems")] public List<int> UnusedItems { get; init; } = new();
    [JsonPropertyName("unreachableAchievements")] public List<int> UnreachableAchievements { get; init; } = new();
    [JsonPropertyName("states")] public int States { get; init; }
    [JsonPropertyName("seconds")] public double Seconds { get; init; }

    /// <summary>The shortest win, action by action.</summary>
    [JsonIgnore] public List<StateNode> Solution { get; init; } = new();
    /// <summary>Objects that change the level but bring no win closer, by script name.</summary>
    [JsonIgnore] public List<string> IdleObjects { get; init; } = new();
    /// <summary>Why the search stopped before it saw every state (null when it saw them all).</summary>
    [JsonIgnore] public string? CutOff { get; init; }
    /// <summary>States that came out differently when played again from the start.</summary>
    [JsonIgnore] public int Unsteady { get; init; }

    /// <summary>Worker processes that shared the search (0: this process alone).</summary>
    [JsonIgnore] public int WorkersUsed { get; init; }

    /// <summary>Error lines the game logged while the level was played.</summary>
    [JsonIgnore] public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Winnable without an error logged, every state seen, no dead end, every item used and every hidden achievement reachable.</summary>
    [JsonIgnore] public bool Proven => Winnable && Errors.Count == 0 && CutOff == null && Unsteady == 0 && DeadEnds.Count == 0 && UnusedItems.Count == 0 && UnreachableAchievements.Count == 0;
}
