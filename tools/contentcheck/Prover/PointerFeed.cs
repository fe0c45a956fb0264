using System.Numerics;
using Keel;

namespace Lockroom.ContentCheck.Prover;

/// <summary>The prover's finger: the pointer state the next frame polls, as a player's mouse would give it.</summary>
sealed class PointerFeed : IInputSource
{
    Vector2 _position;
    bool _down;

    /// <summary>Where the pointer is next frame (top-left logical pixels) and whether it is pressed.</summary>
    public void Set(Vector2 position, bool down)
    {
        _position = position;
        _down = down;
    }

    public void Release() => _down = false;

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = _position;
        frame.PointerPresent = true;
        frame.PointerDown = _down;
        frame.RightButtonDown = false;
        frame.MiddleButtonDown = false;
    }
}
