using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// Game controllers as the engine's controller buttons. Every frame each of the first four slots is
/// asked whether a controller is there, so one plugged in while the game runs works at once and one
/// pulled out lets go of what it held. The left stick counts as the d-pad once pushed past half way,
/// and lets go below a third, so a stick resting near the edge does not chatter.
/// </summary>
sealed class PadInput
{
    const int Slots = 4;
    const float PushedPast = 0.5f, LetGoBelow = 0.33f;

    static readonly (GamepadButton Native, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    static readonly PadButton[] StickDirections = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    // What each slot holds now: its buttons, then its stick's four directions.
    readonly bool[,] _held = new bool[Slots, Buttons.Length + StickDirections.Length];

    public void Poll(InputFrame frame)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            var present = IsGamepadAvailable(slot);
            for (var i = 0; i < Buttons.Length; i++)
                Report(frame, slot, i, Buttons[i].Button, present && IsGamepadButtonDown(slot, Buttons[i].Native));
            var x = present ? GetGamepadAxisMovement(slot, GamepadAxis.LeftX) : 0f;
            var y = present ? GetGamepadAxisMovement(slot, GamepadAxis.LeftY) : 0f;
            Stick(frame, slot, 0, -y);
            Stick(frame, slot, 1, y);
            Stick(frame, slot, 2, -x);
            Stick(frame, slot, 3, x);
        }
    }

    void Stick(InputFrame frame, int slot, int direction, float push)
    {
        var index = Buttons.Length + direction;
        var held = _held[slot, index] ? push > LetGoBelow : push > PushedPast;
        Report(frame, slot, index, StickDirections[direction], held);
    }

    void Report(InputFrame frame, int slot, int index, PadButton button, bool down)
    {
        if (down == _held[slot, index]) return;
        _held[slot, index] = down;
        (down ? frame.PadPressed : frame.PadReleased).Add(button);
    }
}
