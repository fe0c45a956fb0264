using System.Numerics;
using Keel;
using Keel.Physics;
using Keel.Ui;

namespace Norlin.Tests.Widgets;

/// <summary>
/// A 640×1136 world as the director sets it up: the input module on a root object, a main camera
/// (100 screen pixels per world unit, centred) with the scene raycaster, an overlay canvas, and a
/// finger to play with.
/// </summary>
sealed class WidgetScene
{
    public WidgetScene(float frame = WidgetWorld.Frame)
    {
        FrameTime = frame;
        World = WidgetWorld.Create();
        Finger = new TouchInput(World);
        Module = new SceneObject(World, "NLDirectorGo").AddComponent<NLInputModule>();
        var cameraObject = new SceneObject(World, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5.68f;
        Raycaster = cameraObject.AddComponent<NL2DRaycaster>();
        var canvasObject = new SceneObject(World, "Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRaycaster>();
    }

    public World World { get; }
    public float FrameTime { get; }
    public TouchInput Finger { get; }
    public NLInputModule Module { get; }
    public Camera Camera { get; }
    public NL2DRaycaster Raycaster { get; }
    public Canvas Canvas { get; }
    public List<string> Log { get; } = new();

    /// <summary>A scene object with a 1×1 box collider at a world point (smaller z is nearer the camera).</summary>
    public SceneObject Thing(string name, Vector2 at, float z = 0, bool logged = true)
    {
        var obj = new SceneObject(World, name) { LocalPosition = new Vector3(at, z) };
        obj.AddComponent<BoxCollider2D>().Size = Vector2.One;
        if (logged) obj.AddComponent<PointerLog>().Log = Log;
        return obj;
    }

    /// <summary>The screen point of a world point.</summary>
    public Vector2 ScreenOf(Vector2 world) => new(320 + 100 * world.X, 568 + 100 * world.Y);

    /// <summary>A centre-anchored UI box with an image, relative to the parent's centre.</summary>
    public SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(World, name);
        obj.SetParent(parent, keepWorldPlacement: false);
        var rect = obj.AddComponent<UiRectangle>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>Screen point of a canvas position relative to the screen centre.</summary>
    public static Vector2 UiPoint(Vector2 fromCentre) => new Vector2(320, 568) + fromCentre;

    public void Step(int frames = 1) => World.Run(frames, FrameTime);

    public void Press(Vector2 at) { Finger.Position = at; Finger.Down = true; Step(); }

    public void MoveTo(Vector2 at) { Finger.Position = at; Step(); }

    public void Release() { Finger.Down = false; Step(); }

    public void Tap(Vector2 at) { Press(at); Release(); }
}

/// <summary>Writes the pointer events its object gets as "object:event", and the click counts.</summary>
sealed class PointerLog : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver,
    IInitializeDragReceiver, IBeginDragReceiver, IDragReceiver, IDropReceiver, IEndDragReceiver
{
    public List<string> Log { get; set; } = new();
    public List<int> ClickCounts { get; } = new();

    void Write(string what) => Log.Add($"{Object.Name}:{what}");

    public void OnPointerDown(PointerRecord pointer) => Write("down");
    public void OnPointerUp(PointerRecord pointer) => Write("up");
    public void OnPointerClick(PointerRecord pointer) { Write("click"); ClickCounts.Add(pointer.ClickCount); }
    public void OnInitializeDrag(PointerRecord pointer) { }
    public void OnBeginDrag(PointerRecord pointer) => Write("begin-drag");
    public void OnDrag(PointerRecord pointer) { }
    public void OnDrop(PointerRecord pointer) => Write("drop");
    public void OnEndDrag(PointerRecord pointer) => Write("end-drag");
}
