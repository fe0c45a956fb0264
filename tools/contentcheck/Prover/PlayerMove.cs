using System.Globalization;

namespace Lockroom.ContentCheck.Prover;

/// <summary>What kind of thing a player does in a level.</summary>
enum MoveKind
{
    /// <summary>Taps an object of the room or a button of the level's screen.</summary>
    Tap,
    /// <summary>Drags a bag item onto an object.</summary>
    Drag,
    /// <summary>Touches nothing and lets the level's timers run.</summary>
    Wait,
}

/// <summary>
/// One action a player can take: a tap on an object, a drag of a bag item onto an object, or a
/// wait. The target is the object tapped or dropped on ("" for a wait), named as the runner's
/// scripts name it (its name, or its path when the name is not unique).
/// </summary>
sealed record PlayerMove(MoveKind Kind, string Target, int ItemID = 0)
{
    public static PlayerMove Tap(string target) => new(MoveKind.Tap, target);
    public static PlayerMove Drag(int itemID, string target) => new(MoveKind.Drag, target, itemID);
    public static readonly PlayerMove WaitForTimers = new(MoveKind.Wait, "");

    /// <summary>How a report names it: "tap Door", "drag item 101 onto DrawerMoon", "wait".</summary>
    public override string ToString() => Kind switch
    {
        MoveKind.Tap => "tap " + Target,
        MoveKind.Drag => $"drag item {ItemID.ToString(CultureInfo.InvariantCulture)} onto {Target}",
        _ => "wait",
    };

    /// <summary>The runner's script line that plays it.</summary>
    public string ScriptLine(string bagSlotName) => Kind switch
    {
        MoveKind.Tap => "tap " + ScriptTarget(Target),
        MoveKind.Drag => $"drag {ScriptTarget(bagSlotName)} {ScriptTarget(Target)} {LevelPlayer.DragSeconds.ToString(CultureInfo.InvariantCulture)}",
        _ => "",
    };

    static string ScriptTarget(string name) => name.Contains(' ') ? "@\"" + name + "\"" : "@" + name;
}
