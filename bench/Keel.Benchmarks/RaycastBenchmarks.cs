/*
 * Builds a canvas and a camera view in one world, then times EventRouter.RaycastAll for one fixed
 * pointer. Setup adds the UI through Box and the colliders through AddWorldColliders, then steps
 * the world. The router, pointer and result list stay in fields, so each measured call reuses
 * them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keel;
using Keel.Physics;
using Keel.Ui;

namespace Keel.Benchmarks;

/// <summary>
/// Raycasting one pointer through the event system against a canvas of 500 UI elements (a 20 × 25
/// grid of images in five panels) and 200 world colliders seen by the main camera (a 10 × 20 grid
/// of boxes, one of them under the pointer). Goal: under 50 µs and nothing allocated per ray.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    World _world = null!;
    EventRouter _router = null!;
    PointerRecord _pointer = null!;
    readonly List<RayHit> _results = new(64);

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { LogToConsole = false });
        var canvasObject = new SceneObject(_world, "Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaling>();
        canvasObject.AddComponent<UiRaycaster>();
        for (var p = 0; p < 5; p++)
        {
            var panel = Box(canvasObject, "panel" + p, new Vector2(0, 0), new Vector2(640, 1136));
            // Only the first of the five equally large panels is a raycast target; the cells keep
            // the Image default.
            panel.GetComponent<Image>()!.RaycastTarget = p == 0;
            // A panel and its 99 cells make 100 elements. Panel p fills rows 5p to 5p + 4: p = 2,
            // i = 45 goes to column 5, row 12, at (-140, -10).
            for (var i = 0; i < 99; i++)
                Box(panel, "cell" + i, new Vector2(-300 + 32 * (i % 20), -550 + 45 * (i / 20 + 5 * p)), new Vector2(30, 40));
        }
        AddWorldColliders();
        _router = _world.GetOrAddService<EventRouter>();
        _pointer = new PointerRecord(_router) { Position = new Vector2(320, 568) };
        // Stepping here keeps first-frame work out of the measurement.
        for (var i = 0; i < 3; i++) _world.Step(1f / 60f);
    }

    void AddWorldColliders()
    {
        var cameraObject = new SceneObject(_world, "Main Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0, 0, -10) };
        cameraObject.AddComponent<Camera>().OrthographicSize = 5.68f;
        cameraObject.AddComponent<ColliderRaycaster>();
        for (var i = 0; i < 200; i++)
        {
            var obj = new SceneObject(_world, "collider" + i) { LocalPosition = new Vector3(-2.7f + 0.6f * (i % 10), -5.4f + 0.55f * (i / 10), 0.01f * i) };
            // Every third box is 1.5 wide against a column spacing of 0.6, so it overlaps its
            // neighbours. Box 105, centred at (0.3, 0.1), spans x from -0.45 to 1.05 and so covers
            // the world origin.
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(i % 3 == 0 ? 1.5f : 0.5f, 0.5f);
            if (i % 2 == 0) obj.AddComponent<SpriteRenderer>().SortingOrder = i % 7;
        }
    }

    SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(_world, name);
        obj.SetParent(parent, keepWorldPlacement: false);
        var rect = obj.AddComponent<UiRectangle>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        return obj;
    }

    [Benchmark]
    public int RaycastOnePointer()
    {
        _router.RaycastAll(_pointer, _results);
        return _results.Count;
    }
}
