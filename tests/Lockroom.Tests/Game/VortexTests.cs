/*
 * Calls the controller, producer and token methods directly, without pointer input, then steps a
 * small world by hand and reads back radius, rotation, machine states and log lines. A drag is
 * Hold, which presses the token, moves it and runs one frame so that contacts are found, followed
 * by OnPointUpFunc, which acts on the cover held in coverDkt. Cover verdicts are read one frame
 * after the release. Tokens start inactive, so each test shows one through ShowADK or ShowHide
 * before holding it.
 */
using System.Numerics;
using Keel;

namespace Lockroom.Tests.Game;

/// <summary>
/// The main-menu vortex's parts in a world of their own: the vortex grows open in fixed steps and
/// then turns; tokens come out one at a time and in order; a token let go over a cover tells the
/// cover whether it fits and has the vortex prepare the next one, and let go anywhere else stays.
/// </summary>
public class VortexTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no growth, token or log state carries
    /// over; this world has two tokens, with ids 1 and 2.
    /// </summary>
    readonly VortexWorld _v = new();

    [Fact]
    public void From_its_defaults_the_vortex_opens_in_181_steps_of_one_frame_each_then_turns()
    {
        var steps = 0;
        // The cap of 1000 frames ends the loop if growing never stops, and the count below then
        // fails instead of the run hanging.
        while (_v.Ctrl.mCanRun && steps < 1000)
        {
            Assert.False(_v.Ctrl.mRotate);
            var radius = _v.Ctrl.mRadius;
            _v.Frames(1);
            // Only frames that changed the radius count: 181 steps of 0.005 from 0.1 end near
            // 1.005.
            if (_v.Ctrl.mRadius != radius) steps++;
        }

        Assert.Equal(181, steps);
        Assert.InRange(_v.Ctrl.mRadius, 1f, 1.0051f);
        Assert.Equal(0.405f, _v.Ctrl.mAngle, 3);
        Assert.True(_v.Ctrl.mRotate);
        // The picture's material must carry the same numbers as the controller, since the fields
        // alone would not change what is drawn.
        Assert.Equal(_v.Ctrl.mRadius, _v.Picture.Material!.GetFloat(ZJM_XuanwoHDCtrl.RadiusProperty));
        Assert.Equal(_v.Ctrl.mAngle, _v.Picture.Material!.GetFloat(ZJM_XuanwoHDCtrl.AngleProperty));
    }

    /// <summary>
    /// Time left over does not turn into extra steps: five frames of 0.1 s hold 33 intervals of 15
    /// ms, yet the radius only reaches 0.1 + 5 × 0.005 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1, 0)]   // not yet 0.015 s
    [InlineData(0.01f, 2, 1)]
    [InlineData(0.1f, 5, 5)]    // long frames: still one step each
    [InlineData(1f, 3, 3)]
    public void Growth_steps_come_every_15_ms_of_frame_time_and_never_more_than_one_a_frame(float frame, int frames, int steps)
    {
        _v.Frames(frames, frame);
        Assert.Equal(0.1f + steps * 0.005f, _v.Ctrl.mRadius, 4);
    }

    [Fact]
    public void The_open_vortex_turns_clockwise_20_degrees_a_second_until_told_to_stop_and_a_reset_grows_it_on_from_where_it_is()
    {
        _v.Opened();
        var before = _v.Picture.Object.LocalRotation;
        _v.Frames(60);
        Assert.Equal(-20f, _v.Picture.Object.LocalRotation - before, 1);
        // Only the picture turns; the tokens are children of the vortex object and would be
        // carried round with it.
        Assert.Equal(0f, _v.Vortex.LocalRotation);

        _v.Ctrl.StartStopRotate(false);
        before = _v.Picture.Object.LocalRotation;
        _v.Frames(30);
        Assert.Equal(before, _v.Picture.Object.LocalRotation);

        // A reset keeps twist and radius: already open, the next step ends growing and turning resumes.
        var radius = _v.Ctrl.mRadius;
        _v.Ctrl.ResetInfo();
        Assert.True(_v.Ctrl.mCanRun);
        Assert.False(_v.Ctrl.mRotate);
        _v.Frames(1);
        Assert.Equal(radius + 0.005f, _v.Ctrl.mRadius, 4);
        Assert.False(_v.Ctrl.mCanRun);
        Assert.True(_v.Ctrl.mRotate);
    }

    [Fact]
    public void Tokens_come_out_in_order_and_after_the_last_the_first_comes_again_and_the_vortex_stops_turning()
    {
        // Opening first sets mRotate, so the check in the first pass shows that ShowADK clears it.
        var v = new VortexWorld(tokens: 3).Opened();
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            v.Mgr.ShowADK();
            v.Frames(1);
            var token = v.Tokens[i % 3];
            Assert.True(token.Object.ActiveSelf);
            Assert.Equal(ZJM_DKMgr.ShowSelfState, v.StateOf(token.GetComponent<Keel.StateMachines.StateMachine>()!));
            Assert.False(v.Ctrl.mRotate);
            shown.Add(token.Name);
            // Hidden again so that the fourth pass, which returns to Token1, proves the token was
            // shown anew.
            token.ShowHide(false);
        }
        Assert.Equal(["Token1", "Token2", "Token3", "Token1"], shown);
        // The index is the zero-based place of the next token: four calls over three tokens wrap
        // round and leave 1.
        Assert.Equal(1, v.Mgr.index);
    }

    [Fact]
    public void A_vortex_without_tokens_produces_nothing()
    {
        var v = new VortexWorld(tokens: 0);
        v.Mgr.ShowADK();
        Assert.Equal(0, v.Mgr.index);
    }

    [Fact]
    public void A_pressed_token_shows_its_held_picture_and_lets_rays_through_and_a_release_undoes_both()
    {
        var token = _v.Tokens[0];
        token.ShowHide(true);
        var image = token.GetComponent<Keel.Ui.Image>()!;

        token.OnChooseFunc();
        Assert.Same(_v.Chosen, image.Sprite);
        // With its own raycast target off, the held picture does not block what lies beneath it.
        Assert.False(image.RaycastTarget);

        token.OnPointUpFunc();
        Assert.Same(_v.Normal, image.Sprite);
        Assert.True(image.RaycastTarget);
    }

    [Theory]
    [InlineData(1, 1, "S_Success")]
    [InlineData(1, 2, "S_Faild")]
    [InlineData(2, 1, "S_Faild")]
    [InlineData(2, 2, "S_Success")]
    public void A_token_let_go_over_a_cover_is_judged_by_its_id_vanishes_home_and_two_seconds_later_the_next_may_come(int tokenId, int dkId, string verdict)
    {
        var cover = _v.AddCover("Cover", new Vector2(3, 0), dkId);
        _v.Opened().Frames(1);
        // Makes ShowADK bring out the token under test, whose id is its array place plus one.
        _v.Mgr.index = tokenId - 1;
        _v.Mgr.ShowADK();
        var token = _v.Tokens[tokenId - 1];
        _v.Frames(1);

        _v.Hold(token, new Vector2(3, 0.2f));
        Assert.Equal("S_Open", _v.StateOf(cover));
        Assert.Same(cover.Object, token.coverDkt);
        token.OnPointUpFunc();
        _v.Frames(1);

        Assert.Equal(verdict, _v.StateOf(cover));
        Assert.False(token.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, token.Object.LocalPosition);
        Assert.Null(token.coverDkt);
        Assert.Same(_v.Normal, token.GetComponent<Keel.Ui.Image>()!.Sprite);

        // With the frame after the release this makes 115 frames, about 1.92 s, just short of the
        // two seconds; the nine frames of the next wait pass them.
        _v.Seconds(1.9f);
        Assert.Equal("Idle", _v.StateOf(_v.VortexMachine));
        Assert.False(_v.Ctrl.mRotate);
        _v.Seconds(0.15f);
        Assert.Equal("S_WaitProduce", _v.StateOf(_v.VortexMachine));
        Assert.True(_v.Ctrl.mRotate);
        // Hidden over the cover, the token did not close it.
        Assert.Equal(verdict, _v.StateOf(cover));
    }

    [Fact]
    public void A_token_let_go_away_from_every_cover_stays_where_it_was_dropped_and_nothing_moves()
    {
        var cover = _v.AddCover("Cover", new Vector2(3, 0), 1);
        _v.Opened().Frames(1);
        _v.Mgr.ShowADK();
        var token = _v.Tokens[0];
        _v.Frames(1);
        // Turning is off before the drop, so a vortex that wrongly went on would show it in the
        // last check.
        _v.Ctrl.mRotate = false;

        _v.Hold(token, new Vector2(-3, 1));
        token.OnPointUpFunc();
        // Longer than the two-second delay after a drop on a cover, so a late reaction would be
        // caught too.
        _v.Seconds(2.5f);

        Assert.True(token.Object.ActiveSelf);
        Assert.Equal(new Vector3(-3, 1, 0), token.Object.LocalPosition);
        Assert.Same(_v.Normal, token.GetComponent<Keel.Ui.Image>()!.Sprite);
        Assert.Equal("Idle", _v.StateOf(cover));
        Assert.Equal("Idle", _v.StateOf(_v.VortexMachine));
        Assert.False(_v.Ctrl.mRotate);
    }

    [Fact]
    public void A_cover_opens_when_a_token_comes_over_it_and_closes_when_it_leaves_and_moving_from_one_cover_onto_the_next_keeps_the_next()
    {
        // With 1 × 1 colliders the covers span x 2.5 to 3.5 and 3.4 to 4.4; a token at 3.45
        // reaches from 2.95 to 3.95 and touches both.
        var left = _v.AddCover("Left", new Vector2(3, 0), 1);
        var right = _v.AddCover("Right", new Vector2(3.9f, 0), 2);
        _v.Frames(1);
        var token = _v.Tokens[0];
        token.ShowHide(true);

        _v.Hold(token, new Vector2(2.7f, 0));
        Assert.Equal(("S_Open", "Idle"), (_v.StateOf(left), _v.StateOf(right)));
        _v.Hold(token, new Vector2(3.45f, 0));   // over both
        Assert.Equal(("S_Open", "S_Open"), (_v.StateOf(left), _v.StateOf(right)));
        Assert.Same(right.Object, token.coverDkt);
        _v.Hold(token, new Vector2(4.2f, 0));    // off the left one, still on the right one
        Assert.Equal(("S_Close", "S_Open"), (_v.StateOf(left), _v.StateOf(right)));
        // Leaving the left cover must not clear coverDkt, which already names the right one.
        Assert.Same(right.Object, token.coverDkt);

        token.OnPointUpFunc();
        _v.Frames(1);
        // Token 1 does not fit DkID 2, so this verdict also shows that the release went to the
        // right cover.
        Assert.Equal("S_Faild", _v.StateOf(right));
    }

    [Fact]
    public void A_token_let_go_over_something_without_a_machine_says_so_and_the_vortex_still_goes_on()
    {
        _v.AddArea("Crate", new Vector2(3, 0));
        var unnumbered = _v.AddCover("Plain", new Vector2(-3, 0), dkId: null);
        _v.Frames(1);

        var token = _v.Tokens[0];
        token.ShowHide(true);
        _v.Hold(token, new Vector2(3, 0));
        token.OnPointUpFunc();
        // Read without stepping a frame: the release itself logs the warning and hides the token.
        Assert.Contains(_v.Log, l => l.Level == LogLevel.Warning && l.Text == "Could not find FSM: Crate");
        Assert.False(token.Object.ActiveSelf);
        _v.Seconds(2.05f);
        Assert.Equal("S_WaitProduce", _v.StateOf(_v.VortexMachine));

        var second = _v.Tokens[1];
        second.ShowHide(true);
        _v.Hold(second, new Vector2(-3, 0));
        second.OnPointUpFunc();
        _v.Frames(1);
        Assert.Contains(_v.Log, l => l.Level == LogLevel.Warning && l.Text == "Could not find variable: DkID");
        // A cover with no DkID refuses the token after the warning, rather than staying open.
        Assert.Equal("S_Faild", _v.StateOf(unnumbered));
    }
}
