using System.Diagnostics;
using System.Numerics;
using Keel.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// The game in a desktop window. Opens a resizable portrait window where it was last left (or
/// sized to the monitor and centred), draws the world's logical screen into a render texture
/// letter-boxed into the window (the bars filled with the same screen, blurred and dimmed), and installs the window's painter, picture decoder, input,
/// platform services, focus and pause reports and wall-clock time into the world.
/// <see cref="Step"/> runs one frame; while the window is minimised or another window has the
/// focus the world is not stepped, so the game's time and sound stand still. F11 and Alt+Enter
/// switch between the window and the whole monitor.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    const float OverlayFontSize = 15f;
    const float OverlayRefreshSeconds = 0.25f;

    readonly World _world;
    readonly WindowOptions _options;
    readonly ShaderLibrary _shaders;
    readonly RaylibPainter _painter;
    readonly SkiaTextPainter _text;
    readonly WindowInput _input;
    readonly List<int> _keyPresses = new();
    readonly DebugOverlay _overlay;
    readonly List<string> _overlayLines = new();
    readonly Vector2 _logicalSize;
    readonly BarBackdrop _backdrop;
    WindowIcon? _icon;
    readonly long _openedAt = Stopwatch.GetTimestamp();
    WindowPlacementKeeper? _keeper;
    WindowPlacement _windowed;
    WindowPresence _standIn = WindowPresence.InFront;
    LetterBox _letterBox;
    float _overlayAge = float.MaxValue;
    int _steps;
    bool _altHeld;
    bool _quitRequested;
    bool _closed;
    bool _disposed;

    /// <summary>Whether a window can be opened here; false (with what to do instead) when there is no display.</summary>
    public static bool CanOpen(out string reason)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "";
            return true;
        }
        reason = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless, start the game " +
                 "from a desktop session, or wrap the command in xvfb-run.";
        return false;
    }

    // The window opened by OpenEarly, where it sat in it then; the next host takes it.
    static OpenedWindow? _openedEarly;

    /// <summary>
    /// Opens the window before the world exists, so that the main thread (which must be the one to
    /// open it) waits for it while other threads set up the world; the host made next takes it.
    /// </summary>
    public static void OpenEarly(WindowOptions options)
    {
        CheckCanOpen(options);
        if (_openedEarly == null) _openedEarly = OpenWindow(options);
    }

    /// <summary>
    /// What the window's start-up begins before its window is open, on any thread: installs the
    /// picture decoder into the world and starts the work done on other cores meanwhile (see
    /// <see cref="WindowStartWork"/>). The host made with the result takes it; without one, the host does this itself.
    /// </summary>
    public static WindowHeadStart Prepare(World world, WindowOptions options)
    {
        var pictureCache = new PictureCache(PictureCache.FolderIn(world.App.DataDirectory), world.Log);
        var pictures = new SkiaPictureDecoder(world.Log, pictureCache);
        // Installed before the window opens, so that the first scene's pictures decoded meanwhile are the ones its build uses.
        world.SetService<IPictureDecoder>(pictures);
        var startWork = WindowStartWork.Begin(drawsPictures: pictureCache.IsEmpty);
        if (ContentLibrary.Of(world) is { } content)
            // At the density a window on an ordinary monitor gets; on a larger one the guess is not used.
            startWork.DecodeFirstPictures(content, options.FirstScene, options.PixelDensity ?? 1f, pictures);
        return new WindowHeadStart(world, startWork);
    }

    public WindowHost(World world, WindowOptions options) : this(world, options, null)
    {
    }

    public WindowHost(World world, WindowOptions options, WindowHeadStart? headStart)
    {
        CheckCanOpen(options);
        if (headStart != null && !ReferenceEquals(headStart.World, world)) throw new ArgumentException("The head start was prepared for another world.", nameof(headStart));
        _world = world;
        _options = options;
        _logicalSize = new Vector2(options.LogicalWidth, options.LogicalHeight);

        var startWork = (headStart ?? Prepare(world, options)).Work;
        var opened = _openedEarly ?? OpenWindow(options);
        _openedEarly = null;
        _letterBox = opened.LetterBox;
        if (opened.Problem != null) world.Log.Warning(opened.Problem);
        _windowed = opened.Placement with { Fullscreen = false };
        if (options.PlacementFile is { } placementFile) _keeper = new WindowPlacementKeeper(placementFile, world.Log, opened.Placement, opened.PlacementOnFile);
        var density = options.PixelDensity ?? AutomaticDensity();
        world.Screen.Resize(options.LogicalWidth, options.LogicalHeight);
        world.Screen.PixelDensity = density;

        _shaders = new ShaderLibrary(ContentLibrary.Of(world)?.Files ?? new ContentFiles(options.ContentRoot), "Shaders", world.Log);
        _painter = new RaylibPainter(options.LogicalWidth, options.LogicalHeight, density, _shaders);
        _text = new SkiaTextPainter(_painter, world.Log, startWork.Fonts);
        _painter.Text = _text;
        _backdrop = new BarBackdrop(_logicalSize);
        _input = new WindowInput(() => _letterBox, _keyPresses);
        _overlay = world.GetOrAddService<DebugOverlay>();
        _overlay.AddSection("window", FillOverlaySection);

        world.GetOrAddService<DrawSystem>().Painter = _painter;
        world.SetService(this);
        world.InputSource = _input;
        world.Input.TouchSupported = true;
        world.Input.MousePresent = true;
        world.App.Services = new DesktopServices(world.Log, () => _quitRequested = true);
        var startedAt = Stopwatch.GetTimestamp();
        var timeBefore = world.Clock.RealTimeSinceStartup;
        world.Clock.RealTimeSource = () => timeBefore + (float)Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
    }

    /// <summary>The window's own mouse and keys (an input script may put another source into the world).</summary>
    public IInputSource WindowInput => _input;

    public RaylibPainter Painter => _painter;

    /// <summary>Where the logical screen sits in the window as of the last frame.</summary>
    public LetterBox LetterBox => _letterBox;

    /// <summary>Textures of drawn text held in the text cache now.</summary>
    public int TextTextures => _text.CachedTextures;

    static void CheckCanOpen(WindowOptions options)
    {
        // Opening a window without a display crashes the process outright, so refuse first.
        if (!CanOpen(out var reason)) throw new InvalidOperationException(reason);
        if (options.LogicalWidth <= 0 || options.LogicalHeight <= 0) throw new ArgumentOutOfRangeException(nameof(options), "The logical screen needs a positive size.");
    }

    /// <summary>A window just opened: where the logical screen sits in it, where it was placed (and whether that is the remembered placement), and what was wrong with the remembered one.</summary>
    readonly record struct OpenedWindow(LetterBox LetterBox, WindowPlacement Placement, bool PlacementOnFile, string? Problem);

    static OpenedWindow OpenWindow(WindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        // Read while the window opens: the JSON reader's first use costs the main thread nothing then.
        var placementFile = options.PlacementFile;
        var remembered = placementFile == null ? null : Task.Run(() => (Placement: WindowPlacementFile.Read(placementFile, out var problem), Problem: problem));
        InitWindow(options.LogicalWidth / 2, options.LogicalHeight / 2, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (raylib's log above says why).");

        // Monitor sizes are only known once the window exists; place the window then.
        var logicalSize = new Vector2(options.LogicalWidth, options.LogicalHeight);
        var monitors = Monitors();
        var monitorSize = monitors.Count > 0 ? monitors[0].Size : Vector2.Zero;
        var defaultSize = LetterBox.WindowSizeFor(logicalSize, monitorSize, options.MonitorHeightShare);
        var (saved, problem) = remembered?.GetAwaiter().GetResult() ?? (null, null);
        (int, int)? requested = options.WindowWidth is { } width && options.WindowHeight is { } height ? (width, height) : null;
        var placement = WindowPlacementRules.Resolve(saved, requested, monitors, defaultSize, (options.MinimumWidth, options.MinimumHeight));

        SetWindowMinSize(Math.Max(1, options.MinimumWidth), Math.Max(1, options.MinimumHeight));
        SetWindowSize(placement.Width, placement.Height);
        if (monitors.Count > 0 || saved != null) SetWindowPosition(placement.X, placement.Y);
        if (placement.Fullscreen) ToggleBorderlessWindowed();
        SetExitKey(KeyboardKey.Null); // Escape is the game's back button
        SetTargetFPS(options.TargetFps);
        var letterBox = LetterBox.Fit(logicalSize, placement.Fullscreen ? monitorSize : new Vector2(placement.Width, placement.Height));
        // A size asked for on the command line is for one run: it is not remembered unless the player changes it.
        return new OpenedWindow(letterBox, placement, saved == placement || requested != null, problem);
    }

    /// <summary>The monitors' desktop rectangles, the one the window opened on first.</summary>
    static List<Rect> Monitors()
    {
        var monitors = new List<Rect>();
        var count = GetMonitorCount();
        var current = GetCurrentMonitor();
        if (current >= 0 && current < count) AddMonitor(monitors, current);
        for (var i = 0; i < count; i++)
            if (i != current) AddMonitor(monitors, i);
        return monitors;
    }

    static void AddMonitor(List<Rect> monitors, int index)
    {
        var origin = GetMonitorPosition(index);
        var width = GetMonitorWidth(index);
        var height = GetMonitorHeight(index);
        if (width > 0 && height > 0) monitors.Add(new Rect(origin.X, origin.Y, width, height));
    }

    /// <summary>
    /// What scripts lay over the window's real focus and minimised state (a focus lost or a minimise
    /// by hand); reported to the game at once. <see cref="WindowPresence.InFront"/> leaves the real state alone.
    /// </summary>
    public WindowPresence StandInPresence
    {
        get => _standIn;
        set
        {
            _standIn = value;
            if (!_disposed) _world.App.ReportWindow(CurrentPresence());
        }
    }

    WindowPresence CurrentPresence() => new WindowPresence(IsWindowFocused(), IsWindowMinimized()).Combined(_standIn);

    /// <summary>Whether the window fills its monitor.</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and the whole monitor; the window comes back where it was.</summary>
    public void ToggleFullscreen()
    {
        // Borderless on the whole monitor rather than a video-mode change: it is quick, keeps the
        // desktop's resolution and behaves alike on every X11 desktop.
        ToggleBorderlessWindowed();
        _world.Log.Info(IsFullscreen ? "The window fills the monitor." : "The window is a window again.");
    }

    /// <summary>
    /// Empties raylib's queue of key presses (so a press and release within one frame still
    /// counts), keeping the game's keys for the window's input; true when a fullscreen key was among them.
    /// </summary>
    bool TakeKeyPresses()
    {
        _keyPresses.Clear();
        var toggle = false;
        // An Alt let go in the same frame as the Enter still counts: a quick Alt+Enter is often over within one frame.
        var alt = _altHeld;
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            alt |= FullscreenKeys.IsAlt(code);
            if (FullscreenKeys.Claims(code, alt)) toggle = true;
            else _keyPresses.Add(code);
        }
        _altHeld = FullscreenKeys.AltHeld();
        return toggle;
    }

    /// <summary>Shows the keeper this frame's placement: the windowed rectangle, and whether the monitor is filled.</summary>
    void KeepPlacement()
    {
        if (_keeper == null) return;
        var fullscreen = IsFullscreen;
        if (!fullscreen && !IsWindowMinimized())
        {
            var position = GetWindowPosition();
            _windowed = new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false);
        }
        _keeper.Observe(_windowed with { Fullscreen = fullscreen }, Stopwatch.GetElapsedTime(_openedAt).TotalSeconds);
    }

    // Sharp on large windows without paying four times the pixels on ordinary ones.
    float AutomaticDensity() => _letterBox.Scale > 1.25f ? 2f : 1f;

    /// <summary>
    /// Runs one frame: reads the window, steps the world with the (capped) frame time, draws and
    /// presents. False once the window was closed or the game quit; the world is then not stepped.
    /// </summary>
    public bool Step()
    {
        if (_closed || _disposed) return false;
        if (WindowShouldClose() || _quitRequested || _world.App.QuitRequested)
        {
            _closed = true;
            return false;
        }

        _world.App.ReportWindow(CurrentPresence());
        if (TakeKeyPresses()) ToggleFullscreen();
        if (IsKeyPressed(KeyboardKey.F3)) _overlay.Visible = !_overlay.Visible;
        _letterBox = LetterBox.Fit(_logicalSize, new Vector2(GetScreenWidth(), GetScreenHeight()));
        KeepPlacement();
        _icon?.ApplyWhenReady(_world.Log);

        var frameSeconds = GetFrameTime();
        // Paused, the window only shows the last picture; the first frame always runs, so there is one.
        if (_world.App.IsPaused && _steps > 0)
        {
            Present();
            return true;
        }
        // The first frame's time includes opening the window; it is no frame the player waits for.
        if (_steps++ > 0) _overlay.RecordFrameTime(frameSeconds);
        var delta = Math.Clamp(frameSeconds, 0f, _options.MaxFrameSeconds);

        _text.NextFrame();
        _painter.BeginFrame();
        _world.Step(delta);
        if (_overlay.Visible) DrawOverlay(delta);
        _painter.EndFrame();
        Present();
        if (_steps == 1)
        {
            ReportFirstFrame();
            // Drawn only now: while the first frame is made, the picture library's first use would compete with the scene's.
            _icon = WindowIcon.Begin(_options.IconPicture);
        }

        if (_quitRequested || _world.App.QuitRequested) _closed = true;
        return !_closed;
    }

    /// <summary>The line start-up measurements read: how long the player waited for the first picture.</summary>
    public const string FirstFrameMessage = "First frame on screen";

    void ReportFirstFrame()
    {
        var waited = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _world.Log.Info($"{FirstFrameMessage} {waited.TotalMilliseconds:0} ms after the process started.");
    }

    void Present()
    {
        _backdrop.Prepare(_painter.Screen.Texture, _letterBox);
        BeginDrawing();
        DrawWindowPicture(new Vector2(GetScreenWidth(), GetScreenHeight()));
        EndDrawing();
    }

    /// <summary>The window's picture: the bars filled with the screen blurred and dimmed, the screen letter-boxed over them.</summary>
    void DrawWindowPicture(Vector2 windowSize)
    {
        ClearBackground(Raylib_cs.Color.Black);
        _backdrop.Draw(_letterBox, windowSize);
        var target = _letterBox.Target;
        var screen = _painter.Screen.Texture;
        // Render textures are stored upside down: a negative source height turns them upright.
        DrawTexturePro(screen, new Rectangle(0, 0, screen.Width, -screen.Height),
            new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    void DrawOverlay(float delta)
    {
        _overlayAge += delta;
        if (_overlayAge >= OverlayRefreshSeconds)
        {
            // Refreshed a few times a second: each new text is a new cached texture.
            _overlayAge = 0;
            _overlayLines.Clear();
            _overlay.CollectLines(_overlayLines);
        }
        var lineHeight = OverlayFontSize * 1.25f;
        var width = 0f;
        for (var i = 0; i < _overlayLines.Count; i++) width = MathF.Max(width, _text.Measure(_overlayLines[i], OverlayFontSize).X);
        var panel = new Rect(4, 4, width + 12, _overlayLines.Count * lineHeight + 8);
        _painter.DrawQuad(null, default, new Quad(panel.Min, new Vector2(panel.XMax, panel.Y), panel.Max, new Vector2(panel.X, panel.YMax)),
            new Color(0, 0, 0, 0.7f), null);
        for (var i = 0; i < _overlayLines.Count; i++)
            _text.DrawLine(_overlayLines[i], OverlayFontSize, new Vector2(panel.X + 6, panel.Y + 4 + i * lineHeight), Color.White);
    }

    void FillOverlaySection(List<string> lines)
    {
        lines.Add($"window {GetScreenWidth()}×{GetScreenHeight()}, scale {_letterBox.Scale:0.00}, density {_painter.PixelDensity:0.#}");
        lines.Add($"drawn {_world.GetOrAddService<DrawSystem>().DrawnLastFrame}, text textures {_text.CachedTextures}, {GetFPS()} fps");
    }

    /// <summary>Writes the logical screen (the render texture, not the window) as a PNG file.</summary>
    public void SaveScreenshot(string pngPath)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(WindowHost));
        var image = _painter.ReadScreen();
        Export(image, pngPath);
    }

    /// <summary>Writes the whole window as it was last presented, bars included, as a PNG file.</summary>
    public void SaveWindowScreenshot(string pngPath)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(WindowHost));
        var size = new Vector2(GetScreenWidth(), GetScreenHeight());
        var window = LoadRenderTexture(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        try
        {
            _backdrop.Prepare(_painter.Screen.Texture, _letterBox);
            BeginTextureMode(window);
            DrawWindowPicture(size);
            EndTextureMode();
            var image = LoadImageFromTexture(window.Texture);
            ImageFlipVertical(ref image);
            Export(image, pngPath);
        }
        finally
        {
            UnloadRenderTexture(window);
        }
    }

    /// <summary>Writes the image (then unloads it) as a PNG file.</summary>
    void Export(Image image, string pngPath)
    {
        try
        {
            var fullPath = Path.GetFullPath(pngPath);
            var directory = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            if (!ExportImage(image, fullPath)) throw new IOException($"The screenshot could not be written to {fullPath}.");
            _world.Log.Info($"Screenshot saved to {fullPath}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Takes the window's parts out of the world and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closed = true;
        _overlay.RemoveSection("window");
        var draw = _world.GetOrAddService<DrawSystem>();
        if (ReferenceEquals(draw.Painter, _painter)) draw.Painter = null;
        if (ReferenceEquals(_world.InputSource, _input)) _world.InputSource = null;
        if (_world.App.Services is DesktopServices) _world.App.Services = null;
        _world.Clock.RealTimeSource = null;
        _text.Dispose();
        _backdrop.Dispose();
        _painter.Dispose();
        _shaders.Dispose();
        _keeper?.Flush();
        CloseWindow();
    }
}
