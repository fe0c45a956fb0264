using System.Diagnostics;

namespace Lockroom.Tests.App;

/// <summary>
/// Runs an executable of the test output folder in a process of its own, headless or in a window:
/// directly on the display there is, else under xvfb-run (a virtual display, as the window build
/// is checked in CI). Keeps what it printed on either stream and its exit code.
/// </summary>
public sealed class ExecutableRun
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static readonly Lazy<string?> XvfbRun = new(() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists));

    /// <summary>Whether a window run can happen here.</summary>
    public static bool WindowPossible => HasDisplay || XvfbRun.Value != null;

    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    /// <summary>Runs <paramref name="assemblyFile"/> (in the test output folder) in a window with the arguments and waits for it to end.</summary>
    public static ExecutableRun InWindow(string assemblyFile, params string[] args)
    {
        if (HasDisplay) return Start(new ProcessStartInfo("dotnet"), assemblyFile, args);
        // Runs started at the same moment elsewhere on the machine may take the display number xvfb-run picked: try again.
        for (var attempt = 1; ; attempt++)
        {
            var run = Start(new ProcessStartInfo(XvfbRun.Value!) { ArgumentList = { "-a", "-s", "-screen 0 1280x1280x24", "dotnet" } }, assemblyFile, args);
            if (attempt == 3 || !run.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal)) return run;
        }
    }

    /// <summary>Runs <paramref name="assemblyFile"/> with the arguments (which ask for a headless run) and waits for it to end.</summary>
    public static ExecutableRun Headless(string assemblyFile, params string[] args) => Start(new ProcessStartInfo("dotnet"), assemblyFile, args);

    static ExecutableRun Start(ProcessStartInfo start, string assemblyFile, string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, assemblyFile);
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the run did not end within {Limit}: {output.Result}");
        }
        return new ExecutableRun { ExitCode = process.ExitCode, Output = output.Result, Errors = errors.Result };
    }
}
