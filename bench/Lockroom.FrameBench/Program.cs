// One scene of the game in its window, frame after frame, against bare raylib loops that draw the
// quads of one of its frames (same textures, same places, same tints; no material effects): into
// a render texture presented as the window presents it, and straight into the window. Prints the
// median frame times and their ratios, and what the window's frame allocates.
// Run by hand under a display, after a Release build:
//   xvfb-run -a -s "-screen 0 1280x1280x24" dotnet run -c Release --project bench/Lockroom.FrameBench [-- CONTENT-DIR SCENE [WxH]]
// (the widgets fixture's 29-object scene by default; WxH a window size, 1200x700 for one with wide bars).
using System.Diagnostics;
using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Raylib;
using Lockroom;
using Norlin;
using Raylib_cs;
using static Raylib_cs.Raylib;

const int FramesPerBlock = 120;
const int Blocks = 5;

if (!WindowHost.CanOpen(out var reason))
{
    Console.Error.WriteLine("benchmark skipped: " + reason);
    return 3;
}
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(FindRoot(), "tests", "fixtures", "widgets");
var sceneName = args.Length > 1 ? args[1] : "Widgets";
var data = Directory.CreateTempSubdirectory("lockroom-frames-").FullName;

var world = new World(new WorldOptions { LogToConsole = false, DataDirectory = data });
ContentLibrary.Attach(world, root);
// No frame-rate cap: every loop runs as fast as it can, so the times are the work of a frame.
var windowSize = args.Length > 2 ? args[2].Split('x') : null;
var window = new WindowHost(world, new WindowOptions
{
    ContentRoot = root,
    TargetFps = 0,
    WindowWidth = windowSize is { Length: 2 } ? int.Parse(windowSize[0]) : null,
    WindowHeight = windowSize is { Length: 2 } ? int.Parse(windowSize[1]) : null,
});
GamePreparation.Run();
NLDirector.Initialize(world);
world.LoadSceneNow(sceneName);
for (var i = 0; i < 60; i++) window.Step();

var quads = new List<DrawnQuad>();
window.Painter.Recording = quads;
window.Step();
window.Painter.Recording = null;

var painter = window.Painter;
var bare = LoadRenderTexture(painter.PixelWidth, painter.PixelHeight);
var game = new List<double>();
var bareTexture = new List<double>();
var bareWindow = new List<double>();
long gameBytes = 0;
for (var block = 0; block < Blocks; block++)
{
    var measured = block > 0; // the first round warms up
    for (var f = 0; f < FramesPerBlock; f++)
    {
        var start = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        window.Step();
        if (!measured) continue;
        gameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    for (var f = 0; f < FramesPerBlock; f++)
    {
        var start = Stopwatch.GetTimestamp();
        BeginTextureMode(bare);
        ClearBackground(Raylib_cs.Color.Black);
        DrawQuads(quads, Vector2.Zero, painter.PixelDensity);
        EndTextureMode();
        var target = window.LetterBox.Target;
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawTexturePro(bare.Texture, new Rectangle(0, 0, bare.Texture.Width, -bare.Texture.Height),
            new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndDrawing();
        if (measured) bareTexture.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    for (var f = 0; f < FramesPerBlock; f++)
    {
        var start = Stopwatch.GetTimestamp();
        var target = window.LetterBox.Target;
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawQuads(quads, new Vector2(target.X, target.Y), window.LetterBox.Scale);
        EndDrawing();
        if (measured) bareWindow.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}

var frames = game.Count;
Console.WriteLine($"scene '{sceneName}' of {root}: {world.ActiveScene.RootObjects.Count} root objects, {quads.Count} quads a frame, {frames} measured frames each");
Console.WriteLine($"window {GetScreenWidth()}x{GetScreenHeight()}, logical screen {painter.PixelWidth}x{painter.PixelHeight} pixels, renderer {Rlgl.GetVersion()}");
Console.WriteLine($"frame   game window {Median(game):0.000} ms   bare through a render texture {Median(bareTexture):0.000} ms   ratio {Median(game) / Median(bareTexture):0.00}");
Console.WriteLine($"frame   game window {Median(game):0.000} ms   bare straight into the window {Median(bareWindow):0.000} ms   ratio {Median(game) / Median(bareWindow):0.00}");
Console.WriteLine($"game window allocation: {gameBytes / (double)frames:0} bytes a frame");

UnloadRenderTexture(bare);
window.Dispose();
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return 0;

// The painter's own raylib calls, without the engine: one textured quad per recorded quad.
static void DrawQuads(List<DrawnQuad> quads, Vector2 offset, float scale)
{
    foreach (var q in quads)
    {
        var (r, g, b, a) = q.Tint.ToBytes();
        var t = q.Target;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(q.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(q.U0, q.V0);
        Rlgl.Vertex2f(offset.X + t.TopLeft.X * scale, offset.Y + t.TopLeft.Y * scale);
        Rlgl.TexCoord2f(q.U0, q.V1);
        Rlgl.Vertex2f(offset.X + t.BottomLeft.X * scale, offset.Y + t.BottomLeft.Y * scale);
        Rlgl.TexCoord2f(q.U1, q.V1);
        Rlgl.Vertex2f(offset.X + t.BottomRight.X * scale, offset.Y + t.BottomRight.Y * scale);
        Rlgl.TexCoord2f(q.U1, q.V0);
        Rlgl.Vertex2f(offset.X + t.TopRight.X * scale, offset.Y + t.TopRight.Y * scale);
        Rlgl.End();
    }
    Rlgl.DrawRenderBatchActive();
}

static double Median(List<double> values)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    return sorted[sorted.Length / 2];
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run from inside the repository.");
}
