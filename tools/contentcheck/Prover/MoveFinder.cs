using Keel;
using Keel.StateMachines;
using Norlin;
using Velora;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// Every action a player can take in the level as it is now: tap each object of the room that
/// takes a tap (a tap listener that rays may hit, with a handler and a collider, on the screen),
/// the stage arrows and the item presentation's take button when they are up; drag each piece in
/// the bag onto each object its row names as a use target or a trigger area; and wait while the
/// level has timers or a countdown running (letting a countdown run out is a choice, as acting
/// within it is).
/// </summary>
static class MoveFinder
{
    public static List<PlayerMove> Find(LevelPlayer player)
    {
        var world = player.World;
        var moves = new List<PlayerMove>();
        foreach (var root in world.ActiveScene.RootObjects) AddTaps(player, root, moves);
        AddButtons(player, moves);
        AddDrags(player, moves);
        if (HasTimers(world)) moves.Add(PlayerMove.WaitForTimers);
        return moves;
    }

    static void AddTaps(LevelPlayer player, SceneObject obj, List<PlayerMove> moves)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<NLEventTriggerListener>() is { IsActiveAndEnabled: true, RaycasetValid: true, OnClick: not null }
            && ScreenPoints.ActiveCollider(obj) != null && player.ScreenPoint(obj) != null)
            moves.Add(PlayerMove.Tap(ScriptName(player.World, obj)));
        foreach (var child in obj.Children) AddTaps(player, child, moves);
    }

    static void AddButtons(LevelPlayer player, List<PlayerMove> moves)
    {
        var world = player.World;
        if (world.FindComponent<GameUI>() is { } hud)
            foreach (var button in (NLButtonScale?[])[hud.PreStageBtn, hud.NextStageBtn])
                AddButton(player, button, moves);
        if (world.FindComponent<BagItemPanel>() is { } presentation) AddButton(player, presentation.okBtn, moves);
    }

    static void AddButton(LevelPlayer player, NLButtonScale? button, List<PlayerMove> moves)
    {
        if (button is not { IsActiveAndEnabled: true, interactable: true } || !button.Object.ActiveInHierarchy) return;
        if (player.ScreenPoint(button.Object) != null) moves.Add(PlayerMove.Tap(ScriptName(player.World, button.Object)));
    }

    static void AddDrags(LevelPlayer player, List<PlayerMove> moves)
    {
        if (BagItems.Controller is not { } bag) return;
        var world = player.World;
        foreach (var (id, _) in BagItems.Pieces())
        {
            var slot = bag.Items[id];
            if (!slot.Object.ActiveInHierarchy || slot.Vo is not { } vo || player.ScreenPoint(slot.Object) == null) continue;
            var names = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var name in vo.UseTarget ?? []) names.Add(name);
            foreach (var name in vo.Triggers ?? []) names.Add(name);
            foreach (var name in names)
                foreach (var target in ObjectsNamed(world, name))
                    if (player.ScreenPoint(target) != null) moves.Add(PlayerMove.Drag(id, ScriptName(world, target)));
        }
    }

    static List<SceneObject> ObjectsNamed(World world, string name)
    {
        var found = new List<SceneObject>();
        world.ForEachObject(obj =>
        {
            if (obj.Name == name && obj.ActiveInHierarchy) found.Add(obj);
        });
        return found;
    }

    static bool HasTimers(World world)
    {
        foreach (var schedules in world.FindComponents<VLScheduleCom>())
            if (schedules.m_Maps.Count > 0) return true;
        foreach (var machine in world.GetOrAddService<StateMachineSystem>().Machines)
        {
            if (machine.ActiveState is not { } state) continue;
            foreach (var action in state.Actions)
                if (action is VLCountdown { IsCounting: true }) return true;
        }
        return false;
    }

    /// <summary>The object's name when that finds it, else its path: how the runner's scripts name it.</summary>
    public static string ScriptName(World world, SceneObject obj) =>
        ReferenceEquals(world.Find(obj.Name), obj) ? obj.Name : obj.Path;
}
