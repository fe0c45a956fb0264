/*
 * Checks the stepped animation of Swirl, which grows a radius, an angle and a control value and
 * writes them to the materials of two sprite renderers. The constructor builds both renderers and
 * the component; the first world step takes the materials, so the tests run a frame of zero length
 * before measuring. After that, frame time gathers in mUpTimer and a step runs once 0.15 s are
 * there, at most one per frame.
 */
using Keel;
using Lockroom;

namespace Norlin.Tests.Widgets;

public class SwirlTests
{
    readonly World _world = WidgetWorld.Create();
    readonly Material _sharedVortex = new("Effects/Swirl");
    readonly Swirl _swirl;

    public SwirlTests()
    {
        var vortex = new SceneObject(_world, "Vortex").AddComponent<SpriteRenderer>();
        vortex.Material = _sharedVortex;
        var hole = new SceneObject(_world, "Hole").AddComponent<SpriteRenderer>();
        _swirl = new SceneObject(_world, "Swirl").AddComponent<Swirl>();
        _swirl.xuanwoRenderer = vortex;
        _swirl.heidongRenderer = hole;
    }

    [Fact]
    public void The_vortex_runs_eighteen_steps_and_then_stops()
    {
        var steps = 0;
        var firstDarkHoleStep = 0;
        _world.Step(0f); // first frame: the materials are taken
        // The limit of 40 frames ends the loop even if mCanRun never turns false.
        for (var frame = 0; frame < 40 && _swirl.mCanRun; frame++)
        {
            var before = _swirl.mRadius;
            _world.Step(0.15f);
            // Only frames in which the radius grew count as steps.
            if (_swirl.mRadius > before) steps++;
            if (firstDarkHoleStep == 0 && _swirl.mBornControl > 0) firstDarkHoleStep = steps;
        }

        Assert.Equal(18, steps);
        Assert.False(_swirl.mCanRun);
        Assert.Equal(4, firstDarkHoleStep);
        Assert.Equal(1.0f, _swirl.mRadius, 4);
        Assert.Equal(0.4f, _swirl.mAngle, 4);
        // Together with the check above, this says the angle ends a rounding error over 0.4.
        // Adding 0.05 on all 18 steps would give 0.9, so the angle stops growing before the radius
        // does.
        Assert.True(_swirl.mAngle > 0.4f);
        Assert.Equal(3.0f, _swirl.mBornControl, 4);
        Assert.Equal(_swirl.mRadius, _swirl.mXuanwoMat!.GetFloat("_Radius"));
        Assert.Equal(_swirl.mAngle, _swirl.mXuanwoMat.GetFloat("_Angle"));
        Assert.Equal(3.0f, _swirl.mXeidongMat!.GetFloat("_Control"), 4);

        // Ten more full intervals must change nothing once the run is over.
        _world.Run(10, 0.15f);
        Assert.Equal(1.0f, _swirl.mRadius, 4);
    }

    [Fact]
    public void Each_sprite_gets_a_material_of_its_own()
    {
        _world.Step(0f);

        Assert.NotSame(_sharedVortex, _swirl.mXuanwoMat);
        Assert.Same(_swirl.mXuanwoMat, _swirl.xuanwoRenderer!.Material);
        Assert.Equal(0f, _swirl.mXuanwoMat!.GetFloat("_Angle"));
        Assert.True(_swirl.mXuanwoMat.HasProperty("_Radius"));
        // The effect's values are written to the sprite's own material, so other users of the
        // shared one are not touched.
        Assert.False(_sharedVortex.HasProperty("_Angle"));
        Assert.NotNull(_swirl.mXeidongMat);
    }

    [Fact]
    public void A_long_frame_runs_one_step_and_carries_the_rest_over()
    {
        _world.Step(0f);

        _world.Step(0.35f);
        Assert.Equal(0.05f, _swirl.mAngle, 5);
        // 0.35 - 0.15 leaves 0.2, enough for another step, which the next frame runs even with no
        // time passing. That leaves 0.05, too little for a third, so the angle stays at 0.1.
        Assert.Equal(0.2f, _swirl.mUpTimer, 5);

        _world.Step(0f);
        Assert.Equal(0.1f, _swirl.mAngle, 5);
        _world.Step(0f);
        Assert.Equal(0.1f, _swirl.mAngle, 5);
    }
}
