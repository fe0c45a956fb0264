using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Keel;

namespace Lockroom.App;

/// <summary>
/// What the game leaves behind when something escapes every guard: a text file in the data
/// directory (time, version, system, the last log lines, the exception with its stack) and one
/// line telling the player where it is. Writing it never throws: what cannot be written is said
/// on the console instead.
/// </summary>
public static class CrashReport
{
    /// <summary>How many of the log's last lines the report carries.</summary>
    public const int LogLines = 200;

    public const string FilePrefix = "crash-";

    /// <summary>The game's version as the build stamps it (the informational version, without the source revision).</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(CrashReport).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                          ?? assembly.GetName().Version?.ToString() ?? "unknown";
            var plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>
    /// Writes the report into <paramref name="dataDirectory"/> and tells standard error (and
    /// <paramref name="alsoTell"/>, a run's own output, when given) the one line; returns the
    /// report's path, or null when it could not be written.
    /// </summary>
    public static string? Write(string? dataDirectory, Log? log, Exception error, TextWriter? alsoTell)
    {
        string? path = null;
        string line;
        try
        {
            var now = DateTime.UtcNow;
            var directory = dataDirectory ?? Directory.GetCurrentDirectory();
            Directory.CreateDirectory(directory);
            path = UniquePath(directory, now);
            File.WriteAllText(path, Text(now, log, error), new UTF8Encoding(false));
            line = $"lockroom: the game crashed ({Safely(() => error.GetType().Name + ": " + OneLine(error.Message))}); a report was written to {path}";
        }
        catch (Exception writeError)
        {
            // A full disk leaves the file empty or cut short: no report is better than a misleading one.
            if (path != null) TryDelete(path);
            path = null;
            line = $"lockroom: the game crashed; the report could not be written ({Safely(() => OneLine(writeError.Message))}):{Environment.NewLine}{Safely(error.ToString)}";
        }
        Tell(alsoTell, line);
        return path;
    }

    /// <summary>What a window shows the player: that the game stopped, and where the report is.</summary>
    public static string PlayerMessage(string? path) =>
        path == null ? "The game ran into an error it could not recover from." : "The game ran into an error it could not recover from. A report was saved to " + path;

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { }
    }

    static void Tell(TextWriter? alsoTell, string line)
    {
        // Each on its own: a console that is gone must not keep the line from the other.
        try { Console.Error.WriteLine(line); }
        catch (Exception) { }
        if (alsoTell == null) return;
        try { alsoTell.WriteLine(line); }
        catch (Exception) { }
    }

    static string UniquePath(string directory, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(directory, $"{FilePrefix}{stamp}.txt");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(directory, $"{FilePrefix}{stamp}-{n}.txt");
        return path;
    }

    /// <summary>The report's text.</summary>
    public static string Text(DateTime utcNow, Log? log, Exception error)
    {
        var text = new StringBuilder();
        text.AppendLine("Lockroom crash report");
        text.AppendLine($"Time: {utcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)}");
        text.AppendLine($"Version: {Version}");
        text.AppendLine($"OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        text.AppendLine($"Runtime: {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        var lines = RecentLines(log);
        text.AppendLine($"Last {lines.Count} log lines:");
        foreach (var line in lines) text.AppendLine(line);
        return text.ToString();
    }

    static List<string> RecentLines(Log? log)
    {
        var lines = new List<string>();
        if (log == null) return lines;
        foreach (var line in log.RecentLines(LogLines)) lines.Add(line.ToString());
        return lines;
    }

    // An exception's own text may throw (a faulty override); the report must not.
    static string Safely(Func<string> describe)
    {
        try { return describe(); }
        catch (Exception) { return "(no description)"; }
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
