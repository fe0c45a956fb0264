using Keel.Content;
using Keel.StateMachines;

namespace Norlin;

/// <summary>
/// The widgets' one start-up registration: every component and state action of this assembly
/// becomes nameable in documents (a new one is a new file and nothing else), and the director is
/// given this layer's pointer input. Calling it again changes nothing.
/// </summary>
public static class NorlinWidgetsModule
{
    static readonly Lazy<bool> Registration = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(NorlinWidgetsModule).Assembly);
        StateActionTypes.RegisterAssembly(typeof(NorlinWidgetsModule).Assembly);
        return true;
    });

    public static void Register()
    {
        _ = Registration.Value;
        NLInputSetup.Install();
    }
}
