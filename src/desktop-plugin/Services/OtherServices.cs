using Keel;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// The other-services object "InitOtherSDK" returns. On the desktop its one service is the exit
/// request: with "exitConfirmation" (the default) the back key asks before the game quits.
/// </summary>
public sealed class OtherServices : INativeObject
{
    static readonly string[] Keys = ["exitConfirmation"];

    internal OtherServices(Log log, string? configuration)
    {
        var switches = ServiceConfiguration.ReadSwitches(configuration, Keys, out var problem);
        if (switches == null) log.Error($"The other services' configuration could not be read ({problem}); the defaults apply.");
        ConfirmsExit = switches?.GetValueOrDefault("exitConfirmation", true) ?? true;
    }

    /// <summary>Whether "ExiteGame" asks the player first.</summary>
    public bool ConfirmsExit { get; }

    public object? Call(string method, object?[] arguments) =>
        throw new MissingMethodException($"The other services have no method {method}.");
}
