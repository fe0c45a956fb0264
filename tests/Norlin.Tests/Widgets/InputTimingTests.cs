using System.Numerics;

namespace Norlin.Tests.Widgets;

public class InputTimingTests
{
    [Theory]
    [InlineData(true, 2, 0.8f, 1.0f, 3)]
    [InlineData(true, 1, 0.25f, 0.5f, 2)]
    [InlineData(true, 1, 0.15f, 0.5f, 1)]
    [InlineData(false, 3, 0.45f, 0.5f, 1)]
    public void Presses_on_one_object_within_three_tenths_of_a_second_add_up(bool same, int count, float last, float now, int expected)
    {
        Assert.Equal(expected, ClickCount.Next(same, count, last, now));
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_after_half_a_second_then_ten_times_a_second()
    {
        var right = Vector2.UnitX;
        // Frames of 1/64 s keep every time exact in 32-bit floats.
        var sent = new List<int>();
        var last = Vector2.Zero;
        var count = 0;
        var previous = 0f;
        for (var frame = 0; frame < 64; frame++)
        {
            var now = 1f + frame / 64f;
            if (!NavigationRepeat.IsAllowed(frame == 0, right, last, count, now, previous, 0.5f, 10f)) continue;
            count = Vector2.Dot(right, last) > 0 ? count + 1 : 1;
            last = right;
            previous = now;
            sent.Add(frame);
        }

        // The first frame after 0.5 s is 33/64 s; then every first frame after a further 0.1 s, 7/64 s.
        Assert.Equal(new[] { 0, 33, 40, 47, 54, 61 }, sent);
    }

    [Theory]
    // A reversal is held back only by the rate, however many moves ran before it.
    [InlineData(-1f, 1, 0.09f, false)]
    [InlineData(-1f, 1, 0.11f, true)]
    [InlineData(-1f, 4, 0.11f, true)]
    // The same direction after the first move waits for the repeat delay.
    [InlineData(1f, 1, 0.11f, false)]
    [InlineData(1f, 1, 0.51f, true)]
    // Later repeats wait for the rate only.
    [InlineData(1f, 2, 0.11f, true)]
    public void Reversal_and_repeat_wait_for_their_own_times(float direction, int consecutive, float since, bool allowed)
    {
        Assert.Equal(allowed, NavigationRepeat.IsAllowed(false, new Vector2(direction, 0), Vector2.UnitX, consecutive, 2f + since, 2f, 0.5f, 10f));
    }
}
