using Keel;
using Norlin;

namespace Lockroom.App;

/// <summary>
/// The one place where the engine hands control to the game, once the world and its content are
/// ready and before the first frame: it prepares the game, starts the director (which runs the
/// game's launch) and then loads the scene named on the command line, or else the first scene
/// the engine configuration names.
/// </summary>
public static class GameStartup
{
    /// <summary>
    /// Starts the game. A scene the content does not have is a usage error, reported before
    /// anything starts; a failed start-up is printed as one line and gives false.
    /// </summary>
    public static bool Run(World world, LaunchOptions options, TextWriter output)
    {
        if (options.Scene != null && world.SceneSource?.HasScene(options.Scene) != true)
            throw new UsageException($"no scene named '{options.Scene}' in the content.");
        if (options.Scene != null && options.Level != null)
            throw new UsageException("give --scene or --level, not both.");

        GamePreparation.Run();
        try
        {
            NLDirector.Initialize(world);
        }
        catch (NLStartUpException e)
        {
            Report(output, e.Message);
            return false;
        }

        // At once, not through the director's LoadScene (which waits for the next frame): the first
        // scene must be there before the first frame, where scripts begin. The director's
        // scene-change hook sets up its camera all the same. The scene named on the command line
        // wins over the content's own first scene; a level named there brings its own scenes.
        var first = options.Scene ?? (options.Level == null ? NLDirector.SP.EngineConfig.FirstScene : null);
        if (!string.IsNullOrEmpty(first)) world.LoadSceneNow(first);
        if (options.Level != null) LevelStart.Open(options.Level);
        return true;
    }

    /// <summary>The line a failed start-up prints; the director's own texts are followed by what they mean in English.</summary>
    public static void Report(TextWriter output, string message)
    {
        output.WriteLine($"lockroom: the game could not start: {message}");
        if (InEnglish(message) is { } english) output.WriteLine($"lockroom: {english}");
    }

    static string? InEnglish(string message) => message switch
    {
        NLDirector.MissingConfigMessage => "the content folder has no engine configuration (NLEngineConfig.json); give the game's content folder with --content DIR.",
        NLDirector.MissingLaunchMessage => "the engine configuration (NLEngineConfig.json) names a launch class the game does not have (m_AssemblyName, m_LaunchClassName).",
        _ => null,
    };
}
