using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Keel;
using Keel.StateMachines;
using Norlin;
using Velora;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// What makes two moments of a level the same for a player: the objects' active flags, the state
/// machines' states and variables (the global ones too), the bag's pieces and the item waiting to
/// be presented, the stage, the achievements earned and whether the level has ended. Equal keys
/// are one state of the search.
/// </summary>
static class StateKey
{
    /// <summary>The key as a short digest of the full description.</summary>
    public static string Of(LevelPlayer player)
    {
        var text = Describe(player);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(text), hash);
        return Convert.ToBase64String(hash[..18]);
    }

    /// <summary>The full description the key is made from.</summary>
    public static string Describe(LevelPlayer player)
    {
        var world = player.World;
        var text = new StringBuilder(4096);
        text.Append("stage ").Append(world.FindComponent<VLStageTransitionBase>()?.CurStage ?? 0).Append('\n');
        foreach (var root in world.ActiveScene.RootObjects) AddObject(root, player.Bounds, text);
        AddVariables("globals", null, world.GetOrAddService<StateMachineSystem>().Globals, player.Bounds, text);
        if (BagItems.Controller is { } bag)
        {
            text.Append("bag");
            foreach (var (id, pieces) in BagItems.Pieces()) text.Append(' ').Append(id).Append('x').Append(pieces);
            // Which items wait matters, not only how many: taking one or another leads elsewhere.
            text.Append(" showing ").Append(bag.IsShowing).Append(" queued");
            foreach (var queued in bag.Queued) text.Append(' ').Append(queued.ID);
            text.Append('\n');
        }
        text.Append("achievements");
        foreach (var id in player.Achievements.Order()) text.Append(' ').Append(id);
        text.Append("\nwon ").Append(player.Won).Append(" over ").Append(player.Over);
        return text.ToString();
    }

    static void AddObject(SceneObject obj, CounterBounds bounds, StringBuilder text)
    {
        text.Append(obj.Name).Append(obj.ActiveSelf ? " +" : " -");
        foreach (var component in obj.Components)
        {
            if (component is not StateMachine machine) continue;
            text.Append(" [").Append(machine.MachineName).Append(':').Append(machine.ActiveStateName);
            AddVariables("", machine, machine.Variables, bounds, text);
            text.Append(']');
        }
        text.Append(" {");
        foreach (var child in obj.Children) AddObject(child, bounds, text);
        text.Append("}\n");
    }

    static void AddVariables(string label, StateMachine? machine, VariableSet variables, CounterBounds bounds, StringBuilder text)
    {
        text.Append(label);
        foreach (var variable in variables.All)
            if (variable.Kind != VariableKind.Object && variable.Kind != VariableKind.Asset)
                text.Append(' ').Append(variable.Name).Append('=').Append(bounds.Text(machine, variable));
        text.Append(' ');
    }
}
