using System.Numerics;
using Keel;
using Keel.Physics;
using Keel.Ui;
using Lockroom;
using Norlin;

namespace Velora.Tests;

/// <summary>
/// A 640×1136 level as start-up leaves it: the input module on a root object, a main camera
/// (100 screen pixels per world unit, centred) with the scene raycaster, a UI canvas drawn
/// through it with the drag layer, the scheduler run in the late pass with the drag manager in
/// it, and one finger. Screen points are bottom-left; world (x, y) is screen (320 + 100x, 568 + 100y).
/// </summary>
public sealed class DragStage
{
    public DragStage()
    {
        World = VeloraFixture.CreateWorld();
        VLAtlasManager.ResetInstance();
        Finger = new Finger(World);
        Module = new SceneObject(World, "NLDirectorGo").AddComponent<NLInputModule>();
        new SceneObject(World, "SchedulerDriver").AddComponent<SchedulerDriver>();

        var cameraObject = new SceneObject(World, "Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0, 0, -10) };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5.68f;
        cameraObject.AddComponent<NL2DRaycaster>();

        var canvasObject = new SceneObject(World, "Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.ThroughCamera;
        Canvas.Camera = Camera;
        Canvas.SortingOrder = int.MaxValue;
        canvasObject.AddComponent<UiRaycaster>();
        var layer = new SceneObject(World, "GameUI");
        layer.SetParent(canvasObject, keepWorldPlacement: false);
        DragLayer = layer.AddComponent<UiRectangle>();
        DragLayer.SizeDelta = new Vector2(640, 1136);
        VLHelpUtils.ItemDragLayer = DragLayer;

        DragManager.SP.Init();
        NLEventManager.SP.AddEvent(VLEvent.BagItemDrop, (_, args) => BagItemDrops.Add((bool)args[0]!), this);
    }

    public World World { get; }
    public Finger Finger { get; }
    public NLInputModule Module { get; }
    public Camera Camera { get; }
    public Canvas Canvas { get; }
    public UiRectangle DragLayer { get; }

    /// <summary>The values of every "BagItemDrop" sent, in order.</summary>
    public List<bool> BagItemDrops { get; } = new();

    /// <summary>The screen point of a world point.</summary>
    public static Vector2 ScreenOf(Vector2 world) => new(320 + 100 * world.X, 568 + 100 * world.Y);

    /// <summary>A scene object with a 1×1 box collider at a world point.</summary>
    public SceneObject Thing(string name, Vector2 at, SceneObject? parent = null, bool trigger = false)
    {
        var obj = new SceneObject(World, name);
        if (parent != null) obj.SetParent(parent, keepWorldPlacement: false);
        obj.LocalPosition = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// A drag entry as the "DragItem" template makes it: a 1×1 unit picture with a trigger box
    /// (<paramref name="boxUnits"/> canvas units, 100 to a world unit), and the given entry and trigger components.
    /// </summary>
    public SceneObject Entry<TEntry>(float boxUnits = 100, params Type[] extra) where TEntry : DragEntryComponent, new()
    {
        var obj = new SceneObject(World, "DragItem");
        obj.AddComponent<UiRectangle>().SizeDelta = new Vector2(100, 100);
        obj.AddComponent<Image>();
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(boxUnits, boxUnits);
        box.IsTrigger = true;
        obj.AddComponent<TEntry>();
        foreach (var type in extra) obj.AddComponent(type);
        return obj;
    }

    /// <summary>A bag item that may be used on the named objects and reacts to the named areas.</summary>
    public static BagItemVo Item(int id, string[]? useTarget = null, string[]? triggers = null) => new()
    {
        ID = id,
        IconUrl = "icon" + id,
        UseTarget = useTarget == null ? new List<string>() : new List<string>(useTarget),
        Triggers = triggers == null ? new List<string>() : new List<string>(triggers),
    };

    /// <summary>Starts a bag item's drag as the bag does, with a drag source on a throw-away object.</summary>
    public DragDataInfo StartItemDrag(BagItemVo item, Func<SceneObject> makeEntry)
    {
        var source = new SceneObject(World, "BagItem").AddComponent<TestBagItem>();
        source.Item = item;
        source.MakeEntry = makeEntry;
        var drag = ((IDrag)source).StartDrag();
        DragManager.SP.StartDrag(drag);
        return drag;
    }

    public void Step(int frames = 1) => World.Run(frames);

    public void Press(Vector2 screen) { Finger.Position = screen; Finger.Down = true; Step(); }

    public void MoveTo(Vector2 screen) { Finger.Position = screen; Step(); }

    public void Release() { Finger.Down = false; Step(); }

    /// <summary>Runs the scheduler in the late pass, as the director's driver does after the frame's input.</summary>
    sealed class SchedulerDriver : Component
    {
        protected override void OnLateFrame() => NLSchedule.SP.Update(World.Clock.Delta);
    }
}

/// <summary>
/// Stands in for the bag's item: builds the drag entry and its description the way the bag does,
/// from the item's own template or "DragItem" unless the test makes the entry itself.
/// </summary>
public sealed class TestBagItem : Component, IDrag
{
    public BagItemVo Item = new();
    public Func<SceneObject>? MakeEntry;

    DragDataInfo IDrag.StartDrag()
    {
        var layer = VLHelpUtils.ItemDragLayer!.Object;
        var obj = MakeEntry?.Invoke()
            ?? NLResources.Of(World).Instantiate(string.IsNullOrEmpty(Item.CustomPrefab) ? "DragItem" : Item.CustomPrefab, layer)
            ?? throw new InvalidOperationException("No drag entry template.");
        var entry = obj.GetComponent<DragEntryComponent>()!;
        entry.BeginDrag(Item);
        obj.SetParent(layer, keepWorldPlacement: false);
        obj.SetAsLastSibling();
        obj.GetComponent<VLItemDragTriggerBase>()?.SetBagItemVo(Item);
        var drag = new DragDataInfo { DragEntry = entry, Data = new VLItemDragDataObject { Vo = Item } };
        NLEventManager.SP.ExecuteEvent(VLEvent.BagDragItem, this);
        return drag;
    }
}
