using Keel.Content;
using Keel.StateMachines;
using NLChannel;

namespace Lockroom;

/// <summary>
/// The game's one start-up registration: every component and state action of this assembly
/// becomes nameable in documents (a new one is a new file and nothing else), and the launch class
/// is made known to the director, and the channel components are made attachable. Calling it again changes nothing.
/// </summary>
public static class LockroomModule
{
    static readonly Lazy<bool> Registration = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(LockroomModule).Assembly);
        StateActionTypes.RegisterAssembly(typeof(LockroomModule).Assembly);
        // The rating button's component, attached by the channel tables.
        ChannelComponents.Register<RateOpenUrlScript>();
        return true;
    });

    public static void Register()
    {
        _ = Registration.Value;
        Launch.Register();
    }

    /// <summary>
    /// Drops the kit's and the game's managers and tables, so that the next start-up begins as a
    /// new process does. For tests and tools that start the game more than once in one process.
    /// </summary>
    public static void ResetManagers()
    {
        Velora.VeloraModule.ResetManagers();
        // The panel controllers listen on the bus of the run that registered them.
        Norlin.NLUIMananger.ResetInstance();
        UITextVoCfgMgr.ResetInstance();
        AchievementMgr.ResetInstance();
        SaveTroubleNotice.ResetInstance();
        StageScene.ResetLists();
        DKSatgeScene.ResetLists();
    }
}
