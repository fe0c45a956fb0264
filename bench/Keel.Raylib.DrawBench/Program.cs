// Draws 2,000 sprites of one atlas texture per frame through the painter and through a bare
// raylib loop (DrawTexturePro) into the same render texture, in alternating blocks, and prints
// the median submit time (the draw calls), the median whole-frame time and their ratios. A third
// loop draws the same sprites straight into the window, scaled to it, with no render texture:
// what the painter's render texture and its present to the window cost on top.
// Run by hand under a display: xvfb-run -a dotnet run -c Release --project bench/Keel.Raylib.DrawBench
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Keel;
using Keel.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

const int SpriteCount = 2000;
const int FramesPerBlock = 100;
const int Blocks = 6;
const int Width = 640, Height = 1136;

if (!WindowHost.CanOpen(out var reason))
{
    Console.Error.WriteLine("benchmark skipped: " + reason);
    return 3;
}

SetTraceLogLevel(TraceLogLevel.Warning);
// As large as the logical screen, as the game's window is on an ordinary monitor, so presenting copies pixel for pixel.
InitWindow(Width, Height, "Keel draw benchmark");
SetTargetFPS(0);

var atlas = TextureUpload.Upload(PictureRasterizer.RasterizeSvg(AtlasSvg(), 1f, out _));
var atlasTexture = TextureUpload.ToEngineTexture("Atlas", atlas);
var log = new Log { WriteToConsole = true };
using var shaders = new ShaderLibrary(Path.Combine(Path.GetTempPath(), "keel-bench-shaders"), log);
var painter = new RaylibPainter(Width, Height, 1f, shaders);
var bare = LoadRenderTexture(Width, Height);

// Sprites: a cell of the 4×4 atlas, a place, a size and a tint each; made once.
var random = new Random(7);
var sources = new Rect[SpriteCount];
var places = new Rect[SpriteCount];
var tints = new Keel.Color[SpriteCount];
for (var i = 0; i < SpriteCount; i++)
{
    var cell = random.Next(16);
    sources[i] = new Rect(cell % 4 * 128, cell / 4 * 128, 128, 128);
    var size = 24 + random.Next(40);
    places[i] = new Rect(random.Next(Width - size), random.Next(Height - size), size, size);
    tints[i] = new Keel.Color(0.6f + random.NextSingle() * 0.4f, 0.6f + random.NextSingle() * 0.4f, 1f, 1f);
}

var painterSubmit = new List<double>();
var painterFrame = new List<double>();
var bareSubmit = new List<double>();
var bareFrame = new List<double>();
var directFrame = new List<double>();
long painterBytes = 0;

for (var block = 0; block < Blocks; block++)
{
    var measured = block > 0; // the first pair of blocks warms up
    for (var f = 0; f < FramesPerBlock; f++)
    {
        var frameStart = Stopwatch.GetTimestamp();
        painter.BeginFrame();
        painter.Clear(new Keel.Color(0.1f, 0.1f, 0.12f));
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var submitStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < SpriteCount; i++)
        {
            var p = places[i];
            painter.DrawQuad(atlasTexture, sources[i], new Quad(p.Min, new Vector2(p.XMax, p.Y), p.Max, new Vector2(p.X, p.YMax)), tints[i], null);
        }
        var submitted = Stopwatch.GetElapsedTime(submitStart).TotalMilliseconds;
        if (measured) painterBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        painter.EndFrame();
        Present(painter.Screen);
        if (measured) { painterSubmit.Add(submitted); painterFrame.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds); }
    }
    for (var f = 0; f < FramesPerBlock; f++)
    {
        var frameStart = Stopwatch.GetTimestamp();
        BeginTextureMode(bare);
        ClearBackground(new Raylib_cs.Color(25, 25, 30, 255));
        var submitStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < SpriteCount; i++)
        {
            var s = sources[i];
            var p = places[i];
            var (r, g, b, a) = tints[i].ToBytes();
            DrawTexturePro(atlas, new Rectangle(s.X, s.Y, s.Width, s.Height), new Rectangle(p.X, p.Y, p.Width, p.Height), Vector2.Zero, 0f, new Raylib_cs.Color(r, g, b, a));
        }
        var submitted = Stopwatch.GetElapsedTime(submitStart).TotalMilliseconds;
        EndTextureMode();
        Present(bare);
        if (measured) { bareSubmit.Add(submitted); bareFrame.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds); }
    }
    for (var f = 0; f < FramesPerBlock; f++)
    {
        var frameStart = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(25, 25, 30, 255));
        Rlgl.PushMatrix();
        Rlgl.Scalef((float)GetScreenWidth() / Width, (float)GetScreenHeight() / Height, 1f);
        for (var i = 0; i < SpriteCount; i++)
        {
            var s = sources[i];
            var p = places[i];
            var (r, g, b, a) = tints[i].ToBytes();
            DrawTexturePro(atlas, new Rectangle(s.X, s.Y, s.Width, s.Height), new Rectangle(p.X, p.Y, p.Width, p.Height), Vector2.Zero, 0f, new Raylib_cs.Color(r, g, b, a));
        }
        Rlgl.PopMatrix();
        EndDrawing();
        if (measured) directFrame.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
    }
}

var frames = painterSubmit.Count;
Console.WriteLine($"{SpriteCount} sprites of one atlas texture, {frames} measured frames each, {GetMonitorWidth(GetCurrentMonitor())}x{GetMonitorHeight(GetCurrentMonitor())} display");
Console.WriteLine($"renderer: {Rlgl.GetVersion()}");
Console.WriteLine($"submit  painter {Median(painterSubmit):0.000} ms   bare raylib {Median(bareSubmit):0.000} ms   ratio {Median(painterSubmit) / Median(bareSubmit):0.00}");
Console.WriteLine($"frame   painter {Median(painterFrame):0.000} ms   bare raylib {Median(bareFrame):0.000} ms   ratio {Median(painterFrame) / Median(bareFrame):0.00}");
Console.WriteLine($"frame   painter {Median(painterFrame):0.000} ms   straight into the window {Median(directFrame):0.000} ms   ratio {Median(painterFrame) / Median(directFrame):0.00}");
Console.WriteLine($"painter allocation while drawing: {painterBytes / (double)frames:0} bytes a frame");

painter.Dispose();
UnloadRenderTexture(bare);
UnloadTexture(atlas);
CloseWindow();
return 0;

static void Present(RenderTexture2D target)
{
    BeginDrawing();
    ClearBackground(Raylib_cs.Color.Black);
    DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
        new Rectangle(0, 0, GetScreenWidth(), GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
    EndDrawing();
}

static double Median(List<double> values)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

static byte[] AtlasSvg()
{
    var svg = new StringBuilder("""<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512">""");
    string[] colours = { "#E0582F", "#F2B134", "#5FAF5A", "#3F8FD2" };
    for (var cell = 0; cell < 16; cell++)
    {
        var x = cell % 4 * 128;
        var y = cell / 4 * 128;
        svg.Append($"""<rect x="{x + 8}" y="{y + 8}" width="112" height="112" rx="{8 + cell * 3}" fill="{colours[cell % 4]}" stroke="#2A2A2A" stroke-width="5"/>""");
    }
    return Encoding.UTF8.GetBytes(svg.Append("</svg>").ToString());
}
