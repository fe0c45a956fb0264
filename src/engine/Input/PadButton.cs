namespace Keel;

/// <summary>
/// Buttons of a game controller the game reads, named by where they sit on the usual layout (A the
/// bottom face button, B the right one, X the left, Y the top); the d-pad's directions also come
/// from the left stick pushed past its dead zone.
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    Start, Back,
    Up, Down, Left, Right,
    LeftShoulder, RightShoulder,
}
