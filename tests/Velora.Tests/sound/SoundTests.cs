/*
 * Checks how looping and delayed sounds start and stop, through the VLAudioCtrl component, through
 * state machine actions and through the audio manager itself. The component keeps its own list of
 * loops while the sources that play them sit on the manager's root, so tests look at both sides.
 * Most tests run at least one frame between a call and its check. All of them share the clip made
 * in the constructor and the world that Dispose tears down.
 */
using Keel;
using Keel.Audio;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests.Sound;

/// <summary>Sound control on the audio manager of a started director, with real WAV clips and no sound device.</summary>
public sealed class SoundTests : IDisposable
{
    readonly LevelWorld _level = LevelWorld.Room();
    readonly AudioClip _rain;

    public SoundTests() => _rain = _level.Clip("Sound/rain");

    public void Dispose() => _level.Dispose();

    NLAudioManager Manager => NLAudioManager.SP;

    int PlayingSources()
    {
        var count = 0;
        // Only sources on the manager's root are counted, and those that exist but are idle are
        // skipped.
        foreach (var source in Manager.AudioRoot.GetComponents<AudioSource>())
            if (source.IsPlaying) count++;
        return count;
    }

    /// <summary>
    /// The clip is created as "Sound/rain" but looked up by its last part alone.
    /// </summary>
    bool RainLoops => Manager.GetLoopingSound("rain") != null;

    VLAudioCtrl Ctrl(string name = "Radio") => new SceneObject(_level.World, name).AddComponent<VLAudioCtrl>();

    [Fact]
    public void A_loop_started_twice_plays_once_and_can_start_again_once_stopped()
    {
        var ctrl = Ctrl();

        ctrl.PlayLoopSound(_rain);
        // The second call must add neither a source nor an entry in m_loops, or a single stop
        // would leave one playing.
        ctrl.PlayLoopSound(_rain);
        _level.Run();
        Assert.Equal(1, PlayingSources());
        Assert.Single(ctrl.m_loops);

        ctrl.StopLoopSound(_rain);
        _level.Run();
        Assert.Equal(0, Manager.SoundCount);
        Assert.Empty(ctrl.m_loops);

        // Works only if the stop also cleared the component's record of the loop; a stale entry
        // would make this look like a repeated start.
        ctrl.PlayLoopSound(_rain);
        _level.Run();
        Assert.True(RainLoops);
        Assert.Equal(1, PlayingSources());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.00001f, 0)]
    [InlineData(0.5f, 30)]
    public void A_delayed_sound_starts_after_its_delay_and_a_tiny_delay_plays_at_once(float delay, int frames)
    {
        var ctrl = Ctrl();
        _level.Run();

        ctrl.PlaySoundFSMAction(_rain, delay, loop: false);
        if (frames > 0)
        {
            // The 0.5 second delay is 30 frames at 60 per second: silent through frame 29, playing
            // on frame 30. For the zero and tiny delays no frame is run, so the sound has to start
            // within the call.
            _level.Run(frames - 1);
            Assert.Equal(0, PlayingSources());
            _level.Run();
        }

        Assert.Equal(1, PlayingSources());
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("loop stopped")]
    [InlineData("component disabled")]
    public void A_delayed_loop_never_starts_once_it_has_been_called_off(string how)
    {
        var ctrl = Ctrl();
        _level.Run();
        ctrl.PlaySoundFSMAction(_rain, 0.5f, loop: true);
        // Five of the 30 frames pass, so the call-off below hits a sound that is still waiting.
        _level.Run(5);

        switch (how)
        {
            case "object deactivated": ctrl.Object.SetActive(false); break;
            case "loop stopped": ctrl.StopLoopSound(_rain); break;
            default: ctrl.Enabled = false; break;
        }
        // Twice the delay, long enough for a start that was not cancelled to show.
        _level.RunSeconds(1f);

        Assert.False(RainLoops);
        Assert.Equal(0, PlayingSources());
    }

    /// <summary>"Play" holds the sound; "Leave" goes to "Quiet".</summary>
    StateMachine Player(VLAudioPlay play) => Fsm.On(_level.World, "Radio", m =>
    {
        m.AddState("Play").Add(play);
        m.AddState("Quiet");
        m.AddGlobalTransition("Leave", "Quiet");
    });

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_loop_played_by_a_state_stops_when_the_state_is_left_only_with_stop_on_exit(bool stopOnExit, bool loopsAfterwards)
    {
        var machine = Player(new VLAudioPlay { audioClip = _rain, isLoop = true, stopOnExit = stopOnExit });
        _level.Run();
        Assert.True(RainLoops);
        // The object was built without the component, so the play action has to supply it.
        Assert.NotNull(machine.Object.GetComponent<VLAudioCtrl>());

        machine.Send("Leave");
        _level.Run();

        Assert.Equal(loopsAfterwards, RainLoops);
    }

    [Fact]
    public void Leaving_the_level_scene_stops_the_loops_its_objects_started()
    {
        // Two ways to start a loop, by a state and by a direct call, on two objects; the scene
        // change must end both.
        Player(new VLAudioPlay { audioClip = _rain, isLoop = true });
        var wind = _level.Clip("Sound/wind");
        Ctrl("Fan").PlayLoopSound(wind);
        _level.Run();
        Assert.Equal(2, PlayingSources());

        // Loading the level scene anew destroys the objects of the present one, while the manager
        // carries on and can be asked afterwards.
        _level.World.LoadScene(LevelWorld.RoomScene);
        _level.Run(2);

        Assert.Equal(0, PlayingSources());
        Assert.Equal(0, Manager.SoundCount);
    }

    [Fact]
    public void Audio_stop_stops_a_loop_in_the_audio_manager()
    {
        // Started on the manager directly, so no component has this loop in its list and the stop
        // action must find it by its clip.
        Manager.PlaySound(_rain, true);
        var machine = Fsm.Running(_level.World, "Switch", new VLAudioStop { audioClip = _rain });

        _level.Run();

        Assert.False(RainLoops);
        Assert.Equal("Done", machine.ActiveStateName);
    }
}
