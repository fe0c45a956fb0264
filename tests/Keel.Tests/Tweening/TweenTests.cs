/*
 * Checks tweens by stepping a world a known number of 1/60 s frames and reading the object's
 * placement afterwards. Times in the tests are therefore frame counts: 6 frames are 0.1 s and 30
 * are 0.5 s. Tweens are made through the static Tween calls and advanced by the world's
 * TweenRunner, whose Count shows whether ended ones were removed. The last tests evaluate the
 * easing curves alone, without a world.
 */
using System.Numerics;
using Keel.Tweening;

namespace Keel.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Tolerance for values read in the middle of a tween, where summed frame times leave small
    /// float errors. End values are mostly compared exactly.
    /// </summary>
    const float Near = 1e-4f;

    static (World, SceneObject) Make()
    {
        var world = TestWorld.Create();
        return (world, new SceneObject(world, "box"));
    }

    [Fact]
    public void Scale_moves_with_its_curve_and_ends_exactly_on_target_once()
    {
        var (world, box) = Make();
        box.LocalScale = Vector3.Zero;
        var done = 0;
        var tween = Tween.Scale(box, Vector3.One, 0.3f).WithCurve(EaseCurve.BackOut).WhenDone(() => done++);

        world.Run(9); // 0.15 s: half way, and the back curve is already past the straight line
        Assert.True(box.LocalScale.X > 0.5f);
        world.Run(9);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.True(tween.IsComplete);
        // The tween ended after 18 frames; the extra ones would expose a second completion call or
        // a tween left in the runner.
        world.Run(5);
        Assert.Equal(1, done);
        Assert.Equal(0, world.GetOrAddService<TweenRunner>().Count);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_when_its_delay_ends()
    {
        // Slide in, rest, slide out: both made at once, the second starts from where the first ended.
        var (world, card) = Make();
        // Both delays count from now, so the first slide lasts from 0.05 s to 0.55 s and the
        // second from 2 s to 2.5 s.
        Tween.LocalX(card, -165, 0.5f).After(0.05f).WithCurve(EaseCurve.QuartOut);
        Tween.LocalX(card, 0, 0.5f).After(2f).WithCurve(EaseCurve.QuartOut);
        // Set after both tweens were made, so X must be picked up later than creation. Y is 7 to
        // show that LocalX leaves the other axes alone.
        card.LocalPosition = new Vector3(0, 7, 0);

        world.Run(3); // 0.05 s
        Assert.Equal(0, card.LocalPosition.X);
        world.Run(30); // 0.55 s
        Assert.Equal(-165, card.LocalPosition.X);
        world.Run(87); // 2.0 s
        Assert.Equal(-165, card.LocalPosition.X, Near);
        world.Run(15); // 2.25 s: quart-out is past most of the way back
        // Half way, quart-out has covered 0.9375 of the path, which leaves X near -165 * 0.0625 =
        // -10.3.
        Assert.InRange(card.LocalPosition.X, -165 * 0.1f, -1f);
        world.Run(15);
        Assert.Equal(new Vector3(0, 7, 0), card.LocalPosition);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_only()
    {
        var (world, a) = Make();
        var b = new SceneObject(world, "b");
        Tween.LocalPosition(a, new Vector3(6, 0, 0), 1f);
        Tween.LocalPosition(b, new Vector3(6, 0, 0), 1f).OnUnscaledTime();
        // At scale zero the 30 frames add no time for a, while b gets 0.5 s of its 1 s and stands
        // at 3.
        world.Clock.Scale = 0;
        world.Run(30);
        Assert.Equal(0, a.LocalPosition.X);
        Assert.Equal(3, b.LocalPosition.X, Near);

        world.Clock.Scale = 2;
        world.Run(15); // scaled: 0.5 s of tween time
        Assert.Equal(3, a.LocalPosition.X, Near);
        Assert.Equal(4.5f, b.LocalPosition.X, Near); // 0.75 s of real time
    }

    [Fact]
    public void World_position_is_reached_under_a_moved_parent()
    {
        var (world, child) = Make();
        var parent = new SceneObject(world, "parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        child.SetParent(parent, keepWorldPlacement: false);
        // The target is in world space. With the parent at X 10 and scale 2, the child has to
        // reach local (-3, 2), because 10 - 3 * 2 = 4 and 2 * 2 = 4.
        Tween.Position(child, new Vector3(4, 4, 0), 0.1f);
        world.Run(6);
        Assert.Equal(4, child.WorldPosition.X, Near);
        Assert.Equal(4, child.WorldPosition.Y, Near);
    }

    [Fact]
    public void Time_counts_from_the_frame_after_a_tween_is_made_during_a_frame()
    {
        var (world, box) = Make();
        world.Run(1);
        box.AddComponent<StartsTween>();
        world.Run(1); // made in this frame's calls
        Assert.Equal(0, box.LocalPosition.X);
        // Six frames make up the full 0.1 s only if the frame that created the tween did not
        // count.
        world.Run(6);
        Assert.Equal(1, box.LocalPosition.X);
    }

    sealed class StartsTween : Component
    {
        /// <summary>
        /// Makes the tween from within a frame's calls, where the other tests make theirs between
        /// frames.
        /// </summary>
        protected internal override void OnFirstFrame() => Tween.LocalX(Object, 1, 0.1f);
    }

    public static TheoryData<string> Endings => new() { "kill handle", "kill by object", "destroy object" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ended_tween_stops_where_it_is_without_its_completion_call(string ending)
    {
        var (world, box) = Make();
        var done = false;
        var tween = Tween.LocalX(box, 10, 1f).WhenDone(() => done = true);
        // Half of the duration, so a tween that jumped to its end or kept running would be told
        // apart from one that stopped.
        world.Run(30);
        switch (ending)
        {
            case "kill handle": tween.Kill(); break;
            case "kill by object": Assert.Equal(1, world.GetOrAddService<TweenRunner>().KillAllOf(box)); break;
            default: world.Destroy(box); break;
        }
        Assert.False(tween.IsActive);
        var x = box.LocalPosition.X;
        // Longer than the 0.5 s that was left, so a surviving tween would have finished and set
        // done.
        world.Run(60);
        Assert.False(done);
        Assert.Equal(x, box.LocalPosition.X);
        Assert.Equal(0, world.GetOrAddService<TweenRunner>().Count);
    }

    [Fact]
    public void A_tween_made_in_a_completion_call_runs_next()
    {
        var (world, box) = Make();
        Tween.LocalX(box, 1, 0.1f).WhenDone(() => Tween.LocalX(box, 3, 0.1f));
        world.Run(6);
        Assert.Equal(1, box.LocalPosition.X);
        // The second tween needs six frames, and the seventh leaves one to spare after the
        // completion call.
        world.Run(7);
        Assert.Equal(3, box.LocalPosition.X);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_and_ends_at_one(EaseCurve curve)
    {
        Assert.Equal(0, Easing.Evaluate(curve, 0));
        Assert.Equal(1, Easing.Evaluate(curve, 1));
        // The range is wider than 0 to 1 because the back curves overshoot: at one half they give
        // about 1.088 and -0.088.
        Assert.InRange(Easing.Evaluate(curve, 0.5f), -0.2f, 1.2f);
    }

    public static TheoryData<EaseCurve> AllCurves()
    {
        var data = new TheoryData<EaseCurve>();
        // Reads the curves from the enum, so a newly added one is tested without a change here.
        foreach (var curve in Enum.GetValues<EaseCurve>()) data.Add(curve);
        return data;
    }

    /// <summary>
    /// The values can be worked out by hand: quart-out at 0.5 is 1 - 0.5^4 = 0.9375, and
    /// cubic-in-out at 0.25 is 4 * 0.25^3 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(EaseCurve.QuartOut, 0.5f, 0.9375f)]
    [InlineData(EaseCurve.QuadIn, 0.5f, 0.25f)]
    [InlineData(EaseCurve.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(EaseCurve.BackOut, 0.5f, 1.0876975f)]
    [InlineData(EaseCurve.BackIn, 0.5f, -0.0876975f)]
    public void Curve_values(EaseCurve curve, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(curve, t), 1e-5f);
}
