/*
 * Hands a world scripted input: tests set the pointer state and queue keys, and Poll copies both
 * into the frame it is given.
 */
using System.Numerics;
using Keel;

namespace Norlin.Tests.Widgets;

/// <summary>Plays the part of the window: one finger (the left button) and keys, positions given bottom-left.</summary>
sealed class TouchInput : IInputSource
{
    readonly World _world;
    readonly List<Key> _press = new();
    readonly List<Key> _release = new();

    public TouchInput(World world)
    {
        _world = world;
        world.InputSource = this;
    }

    public bool Down { get; set; }
    public Vector2 Position { get; set; }

    public void PressKey(Key key) => _press.Add(key);
    public void ReleaseKey(Key key) => _release.Add(key);

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = Down;
        // Flips y to count from the top: on a screen 1136 high, 100 becomes 1036.
        frame.PointerPosition = new Vector2(Position.X, _world.Screen.Height - Position.Y);
        frame.KeysPressed.AddRange(_press);
        frame.KeysReleased.AddRange(_release);
        // Emptied so that a queued key reaches one poll only.
        _press.Clear();
        _release.Clear();
    }
}
