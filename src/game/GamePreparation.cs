using NLPluginSDK;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// What must be in place before the director starts: each layer above the engine registers its
/// components, state actions and start-up hooks (the pointer input module, the launch class), in
/// layer order.
/// </summary>
public static class GamePreparation
{
    public static void Run()
    {
        NorlinModule.Register();
        NorlinWidgetsModule.Register();
        NLPluginSDKModule.Register();
        VeloraModule.Register();
        LockroomModule.Register();
    }
}
