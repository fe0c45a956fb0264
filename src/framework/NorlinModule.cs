using Keel.Content;
using Keel.StateMachines;

namespace Norlin;

/// <summary>
/// The framework's one start-up registration: every component and state action of this assembly
/// becomes nameable in documents, so a new one is a new file and nothing else. Calling it again
/// does nothing.
/// </summary>
public static class NorlinModule
{
    // Lazy: concurrent first callers wait for the one registration instead of racing past it.
    static readonly Lazy<bool> Registration = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(NorlinModule).Assembly);
        StateActionTypes.RegisterAssembly(typeof(NorlinModule).Assembly);
        return true;
    });

    public static void Register() => _ = Registration.Value;
}
