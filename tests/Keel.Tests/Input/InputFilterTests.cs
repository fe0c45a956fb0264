/*
 * Steps a world whose source fills in the same keys and pointer at every poll, first with a filter
 * that rewrites them and then without it. The results are read through world.Input, so the second
 * step shows the source's own values coming through again.
 */
using System.Numerics;

namespace Keel.Tests.Input;

/// <summary>Input filters see each frame's raw input after the source filled it, and what they change is what the game reads.</summary>
public class InputFilterTests
{
    sealed class Source : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.PointerPosition = new Vector2(10, 20);
            frame.KeysPressed.Add(Key.Tab);
            frame.KeysPressed.Add(Key.Escape);
        }
    }

    /// <summary>Takes Tab away and presses the pointer at another point.</summary>
    sealed class TabTaker : IInputFilter
    {
        public List<Key> Seen { get; } = new();

        public void Filter(InputFrame frame)
        {
            // Copied before Tab is removed, so Seen holds what the source delivered.
            Seen.AddRange(frame.KeysPressed);
            frame.KeysPressed.Remove(Key.Tab);
            frame.PointerDown = true;
            frame.PointerPosition = new Vector2(100, 200);
        }
    }

    [Fact]
    public void What_a_filter_changes_is_what_the_frame_reads()
    {
        var world = new World(new WorldOptions { ScreenWidth = 640, ScreenHeight = 1136 });
        var filter = new TabTaker();
        world.InputSource = new Source();
        world.Input.AddFilter(filter);
        // This second add must have no effect: a filter run twice would put Escape into Seen
        // again.
        world.Input.AddFilter(filter);

        world.Step(1f / 60f);

        Assert.Equal([Key.Tab, Key.Escape], filter.Seen);
        Assert.False(world.Input.GetKeyDown(Key.Tab));
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        Assert.True(world.Input.GetMouseButtonDown(0));
        // The frame holds the raw pointer and the game reads it converted, so the expected point
        // goes through ToScreenPoint too.
        Assert.Equal(world.Input.ToScreenPoint(new Vector2(100, 200)), world.Input.MousePosition);

        world.Input.RemoveFilter(filter);
        world.Step(1f / 60f);
        Assert.Equal(world.Input.ToScreenPoint(new Vector2(10, 20)), world.Input.MousePosition);
        Assert.True(world.Input.GetKeyDown(Key.Tab));
    }
}
