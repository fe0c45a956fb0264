using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

/// <summary>Feeds the world's input like a window would: one pointer, wheel and keys, positions given bottom-left.</summary>
sealed class ScriptedInput : IInputSource
{
    readonly World _world;
    readonly List<Key> _press = new();
    readonly List<Key> _release = new();

    public ScriptedInput(World world) => _world = world;

    public bool Down { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Scroll { get; set; }

    public void PressKey(Key key) => _press.Add(key);
    public void ReleaseKey(Key key) => _release.Add(key);

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = Down;
        frame.PointerPosition = new Vector2(Position.X, _world.Screen.Height - Position.Y);
        frame.Scroll = Scroll;
        frame.KeysPressed.AddRange(_press);
        frame.KeysReleased.AddRange(_release);
        _press.Clear();
        _release.Clear();
        Scroll = Vector2.Zero;
    }
}

/// <summary>Writes every UI event it gets as "object:event" into a shared log.</summary>
sealed class EventLog : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver, IPointerEnterReceiver,
    IPointerExitReceiver, IInitializeDragReceiver, IBeginDragReceiver, IDragReceiver, IDropReceiver, IEndDragReceiver, IScrollReceiver
{
    public List<string> Log { get; set; } = new();
    public List<int> ClickCounts { get; } = new();

    void Write(string what) => Log.Add($"{Object.Name}:{what}");

    public void OnPointerDown(PointerRecord pointer) => Write("down");
    public void OnPointerUp(PointerRecord pointer) => Write("up");
    public void OnPointerClick(PointerRecord pointer) { Write("click"); ClickCounts.Add(pointer.ClickCount); }
    public void OnPointerEnter(PointerRecord pointer) => Write("enter");
    public void OnPointerExit(PointerRecord pointer) => Write("exit");
    public void OnInitializeDrag(PointerRecord pointer) => Write("init-drag");
    public void OnBeginDrag(PointerRecord pointer) => Write("begin-drag");
    public void OnDrag(PointerRecord pointer) => Write("drag");
    public void OnDrop(PointerRecord pointer) => Write("drop");
    public void OnEndDrag(PointerRecord pointer) => Write("end-drag");
    public void OnScroll(PointerRecord pointer) => Write("scroll");
}

/// <summary>Only receives pointer-downs (for bubbling).</summary>
sealed class DownOnly : Component, IPointerDownReceiver
{
    public int Downs { get; private set; }
    public void OnPointerDown(PointerRecord pointer) => Downs++;
}

/// <summary>A ray-location filter switched from the test.</summary>
sealed class SwitchFilter : Component, IRayLocationFilter
{
    public bool Allows { get; set; }
    public bool AllowsRayAt(Vector2 screenPoint, Camera? eventCamera) => Allows;
}

/// <summary>A 640×1136 world with an input module, scripted input and helpers to build UI.</summary>
sealed class UiFixture
{
    public UiFixture(bool touch = true, int width = 640, int height = 1136)
    {
        World = TestWorld.Create(o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        World.Input.TouchSupported = touch;
        Input = new ScriptedInput(World);
        World.InputSource = Input;
        Module = new SceneObject(World, "EventSystem").AddComponent<PointerModule>();
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public PointerModule Module { get; }
    public List<string> Log { get; } = new();

    public EventRouter Router => World.GetOrAddService<EventRouter>();

    /// <summary>A screen-overlay canvas with a raycaster (one canvas unit = one pixel unless scaled).</summary>
    public Canvas OverlayCanvas(string name = "Canvas")
    {
        var obj = new SceneObject(World, name);
        var canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<UiRaycaster>();
        return canvas;
    }

    /// <summary>A centre-anchored box with an image, at a position relative to the parent's centre.</summary>
    public SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size, bool logged = true)
    {
        var obj = new SceneObject(World, name);
        obj.SetParent(parent, keepWorldPlacement: false);
        var rect = obj.AddComponent<UiRectangle>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        if (logged) obj.AddComponent<EventLog>().Log = Log;
        return obj;
    }

    /// <summary>The screen point at the centre of an overlay canvas (640×1136 unscaled: (320, 568)).</summary>
    public Vector2 Center => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public void Step(int frames = 1) => World.Run(frames);

    public void Press(Vector2 at) { Input.Position = at; Input.Down = true; Step(); }

    public void MoveTo(Vector2 at) { Input.Position = at; Step(); }

    public void Release() { Input.Down = false; Step(); }

    public void Tap(Vector2 at) { Press(at); Release(); }

    /// <summary>All hits under a screen point, top-most first.</summary>
    public List<RayHit> HitsAt(Vector2 at)
    {
        var results = new List<RayHit>();
        Router.RaycastAll(new PointerRecord(Router) { Position = at }, results);
        return results;
    }

    public List<string> HitNamesAt(Vector2 at) => HitsAt(at).ConvertAll(h => h.Object!.Name);
}
