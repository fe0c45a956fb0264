namespace Keel;

/// <summary>
/// Looks at a frame's raw input after the input source filled it and before the game reads it,
/// and may change it: keyboard play turns keys into taps this way, so the game sees real ones.
/// </summary>
public interface IInputFilter
{
    void Filter(InputFrame frame);
}
