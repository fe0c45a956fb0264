// Start-up of the game's window build against a bare Raylib-cs program that opens a window of the
// same size and draws one frame, in the same run: each is started as a player starts it, and the
// time from process start to the first frame on screen is read from what it prints. The game's
// first run uses an empty data directory (cold: every SVG is drawn); later runs reuse it (warm).
// Run under a display, after a Release build of the game:
//   dotnet build -c Release src/app && xvfb-run -a dotnet run -c Release --project bench/Lockroom.StartupBench [-- RUNS]
// Options after RUNS: --exe PATH measures a published executable instead of the Release build
// (dotnet publish -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true src/app);
// --content DIR and --scene NAME are handed to the game, to start on other content.
using System.Diagnostics;
using System.Text.RegularExpressions;
using static Raylib_cs.Raylib;

const string FirstFrame = "First frame on screen";

if (args.Length > 0 && args[0] == "--bare")
{
    // The reference: the least any program needs to put a picture in the window the game shows.
    // Like the game's window it opens at half the logical screen and is then fitted to 85 % of the
    // monitor's height, so both draw their first frame into a window of the same size.
    SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    var logicalWidth = int.Parse(args[1]) * 2;
    var logicalHeight = int.Parse(args[2]) * 2;
    InitWindow(logicalWidth / 2, logicalHeight / 2, "bare");
    var monitor = GetCurrentMonitor();
    var monitorHeight = GetMonitorHeight(monitor);
    if (monitorHeight > 0)
    {
        var height = monitorHeight * 0.85f;
        var width = Math.Min(height * logicalWidth / logicalHeight, GetMonitorWidth(monitor) * 0.95f);
        height = width * logicalHeight / logicalWidth;
        SetWindowSize((int)MathF.Round(width), (int)MathF.Round(height));
    }
    BeginDrawing();
    ClearBackground(Raylib_cs.Color.Black);
    DrawRectangle(10, 10, 100, 100, Raylib_cs.Color.Gold);
    EndDrawing();
    Console.WriteLine($"{FirstFrame} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started.");
    CloseWindow();
    return 0;
}

var runs = 5;
string? executable = null;
var gameOptions = "";
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--exe": executable = Path.GetFullPath(args[++i]); break;
        case "--content": gameOptions += $" --content \"{Path.GetFullPath(args[++i])}\""; break;
        case "--scene": gameOptions += $" --scene \"{args[++i]}\""; break;
        default: runs = int.Parse(args[i]); break;
    }
}
var root = FindRoot();
var game = Path.Combine(root, "src", "app", "bin", "Release", "net10.0", "Lockroom.App.dll");
if (executable == null && !File.Exists(game))
{
    Console.Error.WriteLine($"Build the game first: dotnet build -c Release src/app (no {game}).");
    return 2;
}
if (executable != null && !File.Exists(executable))
{
    Console.Error.WriteLine($"No executable {executable}.");
    return 2;
}
var self = typeof(Program).Assembly.Location;
var data = Directory.CreateTempSubdirectory("lockroom-startup-").FullName;
var (program, gameArguments) = executable != null ? (executable, "") : ("dotnet", $"\"{game}\" ");
// Started as a player starts it (no input script), and ended after its second frame.
gameArguments += $"--frames 2 --data-dir \"{data}\"{gameOptions}";

var cold = Measure(program, gameArguments);
var warm = new List<double>();
var bare = new List<double>();
for (var i = 0; i < runs; i++)
{
    warm.Add(Measure(program, gameArguments));
    bare.Add(Measure("dotnet", $"\"{self}\" --bare 320 568"));
}
var warmMedian = Median(warm);
var bareMedian = Median(bare);
Console.WriteLine($"game: {(executable ?? game)}{gameOptions}");
Console.WriteLine($"game, cold (empty data directory): {cold:0} ms");
Console.WriteLine($"game, warm (median of {runs}):       {warmMedian:0} ms");
Console.WriteLine($"bare Raylib-cs (median of {runs}):   {bareMedian:0} ms");
Console.WriteLine($"ratio warm / bare: {warmMedian / bareMedian:0.00}×, cold / bare: {cold / bareMedian:0.00}×");
Directory.Delete(data, recursive: true);
return 0;

static double Measure(string program, string arguments)
{
    var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    using var process = Process.Start(start)!;
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    var match = Regex.Match(output, FirstFrame + @" (\d+) ms");
    if (!match.Success) throw new InvalidOperationException($"{arguments}: no first-frame line in its output:\n{output}\n{process.StandardError.ReadToEnd()}");
    return double.Parse(match.Groups[1].Value);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run from inside the repository.");
}
