/*
 * Checks the key table in both directions. The round trip starts from the engine's keys because
 * several raylib keys may share one engine key, as both shifts do, so the reverse trip would not
 * hold.
 */
using Raylib_cs;

namespace Keel.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyRoundTripsThroughItsRaylibKey()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var native = KeyMap.ToNativeKey(key);
            // A key added to the enum without a raylib partner fails here; None is skipped as it
            // has none.
            Assert.NotEqual(KeyboardKey.Null, native);
            Assert.Equal(key, KeyMap.ToKey((int)native));
        }
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.F3, Key.F3)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.Seven, Key.Digit7)]
    [InlineData(KeyboardKey.LeftShift, Key.Shift)]
    [InlineData(KeyboardKey.RightShift, Key.Shift)]
    [InlineData(KeyboardKey.LeftControl, Key.None)]
    [InlineData((KeyboardKey)12345, Key.None)]
    public void ToKey_MapsRaylibCodes(KeyboardKey native, Key expected) => Assert.Equal(expected, KeyMap.ToKey((int)native));
}
