// Opens a window, draws SVG sprites, English and CJK text, a grey-keyword image, the vortex
// shaders and a vignette pass, saves the logical screen as a PNG and checks a few of its pixels.
// Exit codes: 0 all good, 1 a check failed, 2 bad arguments, 3 no display.
using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Raylib;
using Keel.Raylib.Smoke;
using SkiaSharp;

// Asked before the arguments are even looked at, so on a machine without a display a call with
// wrong arguments also ends with 3, not 2.
if (!WindowHost.CanOpen(out var reason))
{
    Console.Error.WriteLine("window check skipped: " + reason);
    return 3;
}
if (args.Length > 1)
{
    Console.Error.WriteLine("usage: Keel.Raylib.Smoke [OUT.png]");
    return 2;
}
var output = Path.GetFullPath(args.Length == 1 ? args[0] : "window-check.png");
var contentRoot = FindContentRoot();
if (contentRoot == null)
{
    Console.Error.WriteLine("window check failed: no content/Shaders folder above " + AppContext.BaseDirectory);
    return 1;
}

var world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "keel-window-check") });
// Density 1 lets the fixed coordinates in Check be written in logical pixels. As a using
// declaration, the host is disposed on each return below, the failing ones included.
using var host = new WindowHost(world, new WindowOptions { Title = "Keel window check", ContentRoot = contentRoot, PixelDensity = 1f });
var decoder = world.GetService<IPictureDecoder>()!;

var cameraObject = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
cameraObject.LocalPosition = new Vector3(0, 0, -10);
var camera = cameraObject.AddComponent<Camera>();
// With a logical height of 1136 this gives 5.68 units from the centre to the top edge, so 100
// logical pixels to a unit. The sampled positions in Check rest on that scale and on the camera
// staying at x = 0, y = 0.
camera.OrthographicSize = world.Screen.Height / 200f; // one design pixel per logical pixel
camera.Background = new Color(0.55f, 0.62f, 0.72f);
camera.ImagePasses.Add(new VignettePass { Center = new Vector2(0, 1.2f), Intensity = 0.55f, Smoothness = 0.12f });

var tile = Sprite("Tile", SmokeArt.Tile);
AddSprite("Tile", tile, new Vector2(-1.6f, 3.0f), null);
// Both tiles share one sprite and differ only in material, so a grey result can come only from the
// keyword. Their centres land at (160, 268) and (480, 268), and Check samples each at the same
// offset, 50 left and 42 down.
var grey = new Material(Material.DefaultShaderName);
grey.EnableKeyword("NORLINUI_ISGRAY");
AddSprite("Tile grey", tile, new Vector2(1.6f, 3.0f), grey);
AddSprite("Leaf", Sprite("Leaf", SmokeArt.Leaf), new Vector2(0f, 3.0f), null).Object.LocalScale = new Vector3(1.5f, 1.5f, 1);

var swirl = new Material("Effects/Swirl");
swirl.SetFloat("_Angle", 0.3f);
swirl.SetFloat("_Radius", 0.8f);
AddSprite("Vortex", Sprite("Vortex", SmokeArt.Vortex), new Vector2(-1.6f, 0.2f), swirl);
var hole = new Material("Effects/DarkHole");
hole.SetFloat("_Control", 2.4f);
AddSprite("Hole", Sprite("Hole", SmokeArt.Hole), new Vector2(1.6f, 0.2f), hole);

const string english = "Lockroom: find the key";
const string cjk = "你好，世界 こんにちは 안녕하세요";
// The label positions are repeated as search rectangles in Check; move a label and its rectangle
// must move too.
AddLabel(english, 40, new Vector2(40, 40), Color.White);
AddLabel(cjk, 34, new Vector2(40, 100), new Color(1f, 0.9f, 0.5f));
AddLabel("small print, tinted", 20, new Vector2(40, 160), new Color(0.6f, 0.9f, 1f));

var bar = new SceneObject(world, "Clipped bar").AddComponent<ClippedBar>();
// The clip spans x 40 to 240 and y 700 to 740, the bar x 20 to 420 and y 680 to 780, so the bar
// sticks out on all four sides and Check has points to sample both inside and outside the clip.
bar.Clip = new Rect(40, 700, 200, 40);
bar.Bar = new Rect(20, 680, 400, 100);

for (var frame = 0; frame < 5; frame++)
    if (!host.Step()) { Console.Error.WriteLine("window check failed: the window closed early"); return 1; }
host.SaveScreenshot(output);
// Measured after the first five frames and the screenshot, so their start-up allocations stay out
// of the average. The figure is only printed and cannot fail the run.
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (var frame = 0; frame < 30; frame++) host.Step();
Console.WriteLine($"window check: {(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 30} bytes allocated a frame once running");

var failures = Check(output, world, host);
// Runs after Check because it shows the overlay and resizes the window. Both lists are joined so
// that one run reports every failure; window-check.png gets window-check-overlay.png beside it.
failures.AddRange(CheckWindow(world, host, Path.ChangeExtension(output, null) + "-overlay.png"));
foreach (var failure in failures) Console.Error.WriteLine("window check failed: " + failure);
if (failures.Count > 0) return 1;
Console.WriteLine("window check passed: " + output);
return 0;

Sprite Sprite(string name, byte[] svg)
{
    var picture = decoder.Decode(name, svg, PictureFormat.Svg, world.Screen.PixelDensity);
    var texture = picture.Texture ?? throw new InvalidOperationException($"{name} has no texture");
    // The sprite's size comes from the picture and its source rectangle from the texture, since
    // the two may differ in pixels.
    return new Sprite(name, picture.Width, picture.Height, texture, new Rect(0, 0, texture.Width, texture.Height));
}

SpriteRenderer AddSprite(string name, Sprite sprite, Vector2 at, Material? material)
{
    var obj = new SceneObject(world, name) { LocalPosition = new Vector3(at, 0) };
    var renderer = obj.AddComponent<SpriteRenderer>();
    renderer.Sprite = sprite;
    renderer.Material = material;
    return renderer;
}

void AddLabel(string text, float size, Vector2 topLeft, Color color)
{
    var label = new SceneObject(world, "Label").AddComponent<TextLabel>();
    label.Text = text;
    label.FontSize = size;
    label.TopLeft = topLeft;
    label.Color = color;
}

static string? FindContentRoot()
{
    // Climbs from the program's folder towards the drive's root, where Parent is null and the loop
    // ends. A content folder counts only if it holds Shaders; otherwise the climb goes on.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (Directory.Exists(Path.Combine(candidate, "Shaders"))) return candidate;
    }
    return null;
}

static List<string> Check(string path, World world, WindowHost host)
{
    var failures = new List<string>();
    if (!File.Exists(path)) return new List<string> { "no screenshot at " + path };
    var shot = PictureRasterizer.DecodePng(File.ReadAllBytes(path));
    if (shot.Width != host.Painter.PixelWidth || shot.Height != host.Painter.PixelHeight)
        failures.Add($"screenshot is {shot.Width}×{shot.Height}, the logical screen {host.Painter.PixelWidth}×{host.Painter.PixelHeight}");

    // World (x, y) in units is logical pixel (320 + 100x, 568 − 100y) with the camera at the origin.
    var colour = shot[110, 310];
    if (colour.R - colour.B < 80) failures.Add($"the tile is not drawn in colour at (110, 310): {colour}");
    var grey = shot[430, 310];
    if (Math.Abs(grey.R - grey.G) > 6 || Math.Abs(grey.G - grey.B) > 6) failures.Add($"the grey tile is not grey at (430, 310): {grey}");
    // Rows count downwards, so Height - 3 is near the bottom. The plain background would have red
    // near 140 (0.55 × 255), far above the limit of 25.
    var corner = shot[3, shot.Height - 3];
    if (corner.R > 25 || corner.G > 25 || corner.B > 25) failures.Add($"the vignette did not darken the bottom-left corner: {corner}");
    var lit = shot[320, 450];
    if (lit.R < 100) failures.Add($"the vignette's clear centre is dark at (320, 450): {lit}");
    if (!AnyBright(shot, 40, 40, 360, 40)) failures.Add("no white English text near (40, 40)");
    // MatchCharacter gives null when no installed font has the character; the default typeface
    // then stands in and ContainsGlyph settles whether the line can be checked.
    if (new SKFont(SKFontManager.Default.MatchCharacter('你') ?? SKTypeface.Default).ContainsGlyph('你'))
    {
        if (!AnyBright(shot, 40, 100, 400, 40)) failures.Add("no CJK text near (40, 100)");
    }
    else Console.WriteLine("window check: no CJK font installed; the CJK line is not checked");
    if (shot[100, 720].R < 240) failures.Add($"the clipped bar is missing inside its clip at (100, 720): {shot[100, 720]}");
    // The point (100, 690) lies outside the outer clip but inside ClippedBar's nested one, so it
    // turns white if nesting widens the clip. (300, 720) lies outside both.
    if (shot[300, 720].R > 240 || shot[100, 690].R > 240) failures.Add("the clipped bar shows outside its clip");
    // The swirl and hole sprites have no sampled pixel; their shaders are judged by these log
    // texts alone.
    if (world.Log.Contains("did not compile") || world.Log.Contains("not found")) failures.Add("a shader failed; see the log");
    return failures;
}

// The overlay, a landscape resize (bars left and right) and the mouse mapped back into logical pixels.
static List<string> CheckWindow(World world, WindowHost host, string overlayShot)
{
    var failures = new List<string>();
    world.GetOrAddService<DebugOverlay>().Visible = true;
    host.Step();
    host.Step();
    host.SaveScreenshot(overlayShot);
    var shot = PictureRasterizer.DecodePng(File.ReadAllBytes(overlayShot));
    var panel = shot[6, 6];
    if (panel.R > 60) failures.Add($"the debug overlay's panel is missing at (6, 6): {panel}");
    if (!AnyBright(shot, 8, 8, 300, 18)) failures.Add("the debug overlay shows no text");
    world.GetOrAddService<DebugOverlay>().Visible = false;

    Raylib_cs.Raylib.SetWindowSize(1136, 640);
    for (var i = 0; i < 3; i++) host.Step();
    var box = host.LetterBox;
    // Fitting 640×1136 into 1136×640 is limited by height: the scale is about 0.563, the picture
    // about 361 wide, and each side bar about 388.
    if (Math.Abs(box.Scale - 640f / 1136f) > 0.01f || box.Offset.X < 100)
        failures.Add($"after a landscape resize the letter-box is scale {box.Scale:0.000}, offset {box.Offset}");

    // The window centre is the logical centre; the engine reports it with origin bottom-left.
    Raylib_cs.Raylib.SetMousePosition(Raylib_cs.Raylib.GetScreenWidth() / 2, Raylib_cs.Raylib.GetScreenHeight() / 2);
    // The new mouse position is read from the world's input only after a frame has run.
    host.Step();
    var mouse = world.Input.MousePosition;
    // One window pixel now covers about 1.8 logical pixels, so the tolerance of 3 is less than two
    // window pixels.
    if (Vector2.Distance(mouse, new Vector2(320, 568)) > 3) failures.Add($"the mouse at the window centre maps to {mouse}, not (320, 568)");
    return failures;
}

static bool AnyBright(RgbaPixels shot, int x0, int y0, int width, int height)
{
    for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
        {
            var p = shot[x, y];
            // Blue is left out so that the yellow CJK label (about 255, 230, 128) counts as bright
            // as well as white text. One such pixel is enough.
            if (p.R > 220 && p.G > 200) return true;
        }
    return false;
}
