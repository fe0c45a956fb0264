/*
 * Loads an authored UI scene from the fixture folder and uses it through scripted input. Load sets
 * up a 1080×1920 world, attaches the content, loads the scene and runs two frames before a test
 * touches it. Tests find objects by path, turn them into screen points and press or drag there.
 * The scene is laid out in design pixels, 1.6875 screen pixels each, so expected values are
 * converted between the two.
 */
using System.Numerics;
using Keel.Content;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class UiSceneTests
{
    /// <summary>
    /// Climbs from the test output folder until a parent holds tests/fixtures/ui, so it does not
    /// depend on how deep the build output lies. Past the root the parent is null, the loop ends
    /// and it throws.
    /// </summary>
    static string FixtureRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "fixtures", "ui");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/fixtures/ui not found above the test output folder.");
    }

    static (World World, ScriptedInput Input) Load()
    {
        var world = TestWorld.Create(o => { o.ScreenWidth = 1080; o.ScreenHeight = 1920; });
        var input = new ScriptedInput(world);
        world.InputSource = input;
        ContentLibrary.Attach(world, FixtureRoot());
        world.LoadScene("Ui");
        world.Run(2);
        // Any log entry above or below Info fails the test here, so a load problem shows up before
        // the test's own checks.
        Assert.DoesNotContain(world.Log.Recent, l => l.Level != LogLevel.Info);
        return (world, input);
    }

    static Vector2 CenterOf(World world, string path)
    {
        Assert.True(UiRectangle.TryGetScreenCenter(world.Find(path)!, out var center));
        return center;
    }

    /// <summary>
    /// Press and release each need their own frame, because input is polled once per frame and a
    /// press undone before the poll would not be seen.
    /// </summary>
    static void Tap(World world, ScriptedInput input, Vector2 at)
    {
        input.Position = at;
        input.Down = true;
        world.Run(1);
        input.Down = false;
        world.Run(1);
    }

    [Fact]
    public void The_authored_back_button_sits_in_the_top_left_corner_and_clicks()
    {
        var (world, input) = Load();
        var clicks = 0;
        world.Find("Canvas/Back")!.GetComponent<Button>()!.Clicked.AddListener(() => clicks++);

        var center = CenterOf(world, "Canvas/Back");
        // 1080 / 640 = 1.6875 screen pixels per design pixel: 20 + 60 in, 20 + 40 down.
        Assert.Equal(80 * 1.6875f, center.X, 1);
        // Screen Y counts from the bottom, so the distance down is taken from the height: 1920 -
        // 101.25 = 1818.75.
        Assert.Equal(1920 - 60 * 1.6875f, center.Y, 1);

        Tap(world, input, center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dragging_the_bag_list_scrolls_its_slots()
    {
        var (world, input) = Load();
        var slot = CenterOf(world, "Canvas/Bag/Content/Slot2");
        var content = world.Find("Canvas/Bag/Content")!.GetComponent<UiRectangle>()!;

        input.Position = slot;
        input.Down = true;
        world.Run(1);
        // The first move of 30 passes the drag threshold and becomes the starting point, which
        // leaves 90 - 30 = 60 pixels of scrolling.
        foreach (var dy in new[] { 30f, 60f, 90f })
        {
            input.Position = slot + new Vector2(0, dy);
            world.Run(1);
        }
        // 60 pixels after the drag began, in design pixels.
        Assert.Equal(60 / 1.6875f, content.AnchoredPosition.Y, 1);
        input.Down = false;
        world.Run(1);
        // The slot's centre is worked out again after the scroll, so this checks that hit testing
        // follows the moved content.
        Assert.Equal("Slot2", EventRouterHit(world, CenterOf(world, "Canvas/Bag/Content/Slot2")));
    }

    /// <summary>
    /// Gives the name of the first hit at the point, or null when that hit has no object.
    /// </summary>
    static string? EventRouterHit(World world, Vector2 at)
    {
        var router = world.GetOrAddService<EventRouter>();
        var hits = new List<RayHit>();
        router.RaycastAll(new PointerRecord(router) { Position = at }, hits);
        return EventRouter.FirstHit(hits).Object?.Name;
    }
}
