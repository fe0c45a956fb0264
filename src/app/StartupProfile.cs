using System.Runtime;
using Keel;

namespace Lockroom.App;

/// <summary>
/// Records which methods the start-up compiles into the data directory, and at the next start
/// has the runtime compile them again on spare cores while the window opens, so the game's own
/// code is ready by the time it runs. Only the executable starts it (it is one per process); a
/// missing, stale or unwritable profile only makes a start as slow as one without it.
/// </summary>
static class StartupProfile
{
    /// <summary>The profile of window starts (headless runs compile other methods and keep their own).</summary>
    public const string WindowFileName = "window-start.jitprofile";
    public const string HeadlessFileName = "headless-start.jitprofile";

    public static void Start(string[] args)
    {
        var path = PathFor(args);
        if (path == null) return;
        var directory = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the run warns about the data directory itself
        }
        ProfileOptimization.SetProfileRoot(directory);
        ProfileOptimization.StartProfile(Path.GetFileName(path));
    }

    /// <summary>Where the run's profile is kept: in its data directory, by kind of run; null for runs that start no game.</summary>
    internal static string? PathFor(IReadOnlyList<string> args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (UsageException)
        {
            return null; // the run itself reports it
        }
        if (options.ShowHelp) return null;
        try
        {
            var directory = options.DataDirectory == null
                ? AppInfo.DefaultDataDirectory(new WorldOptions().Identifier)
                : Path.GetFullPath(options.DataDirectory);
            return Path.Combine(directory, options.Headless ? HeadlessFileName : WindowFileName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
