using Norlin;

namespace Lockroom;

/// <summary>
/// Where the game's own logic begins: the director creates it by the names the engine
/// configuration gives and calls <see cref="StartUp"/> once, at the end of its start-up.
/// </summary>
public sealed class Launch : NLLaunchApp
{
    /// <summary>The line the start-up writes to the engine log.</summary>
    public const string StartedMessage = "Lockroom started.";

    /// <summary>Makes the launch class known to the director under its code module and class names.</summary>
    public static void Register() =>
        NLLaunchRegistry.Register<Launch>(typeof(Launch).Assembly.GetName().Name!, nameof(Launch));

    public override void StartUp() => NLDirector.SP.World.Log.Info(StartedMessage);
}
