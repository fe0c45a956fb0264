using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// What must be in place before the director starts: the launch class under its names, the
/// pointer input module the director puts on its root object, and the component types that the
/// game's documents may name.
/// </summary>
public static class GamePreparation
{
    public static void Run()
    {
        Launch.Register();
        NLInputSetup.Install();
        ComponentTypes.RegisterAssembly(typeof(NLInputSetup).Assembly);
        VeloraModule.Register();
        ComponentTypes.RegisterAssembly(typeof(Launch).Assembly);
    }
}
