/*
 * Checks which audio sources the manager creates, keeps and releases on one root object. The
 * constructor prepares the clips, the root, its Sweep component and the manager. A test then calls
 * the manager and advances the world with Run; in each frame Sweep calls the manager's Update,
 * which releases the sounds that have ended or been stopped. Until a frame has run, a finished or
 * stopped source is still on the root, so the order of calls, Run and asserts matters.
 */
using Keel;
using Keel.Audio;
using Keel.Content;

namespace Norlin.Tests.Audio;

/// <summary>The audio manager on engine audio sources, with real WAV clips in a temporary content folder and no sound device.</summary>
public class NLAudioManagerTests : IDisposable
{
    // Six frames of 1/60 s: a one-shot of this length ends on the sixth frame after it starts.
    const float ClickSeconds = 0.1f;

    readonly World _world = NorlinFixture.CreateWorld();
    readonly ContentFolder _content;
    readonly SceneObject _root;
    readonly NLAudioManager _manager;

    public NLAudioManagerTests()
    {
        _content = new ContentFolder(_world)
            .Wav("bgm1", 2f).Wav("Music/bgm2", 2f)
            .Wav("Sound/rain", 0.5f).Wav("rain", 0.5f).Wav("wind", 0.5f)
            .Wav("click", ClickSeconds).Wav("Sound/bell", 0.5f)
            .Wav("Level1/door", 0.5f).Wav("Level2/door", 0.5f);
        // The value is dropped; the read counts only for what the getter does before the manager
        // needs a clip.
        _ = _content.Library;
        _root = new SceneObject(_world, "AudioRoot");
        _root.AddComponent<Sweep>();
        _manager = new NLAudioManager(_root);
        // Sweep reaches the manager through this static, so it must be set before the first Run.
        // The test class is constructed anew for each test, which replaces the manager of the test
        // before.
        NLAudioManager.SP = _manager;
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Asks the root again at each read, so it shows sources added or destroyed since the last one.
    /// </summary>
    List<AudioSource> Sources => _root.GetComponents<AudioSource>();

    void Run(int frames) => _world.Run(frames);

    /// <summary>Sweeps after every other late call, as the director's driver does.</summary>
    sealed class Sweep : Component
    {
        public override int LateOrder => int.MaxValue;
        protected override void OnLateFrame() => NLAudioManager.SP.Update();
    }

    [Fact]
    public void Music_plays_once_per_path_and_a_new_path_switches_the_same_source()
    {
        _manager.MusicVolume = 40;
        _manager.PlayMusic("bgm1");
        Run(6);
        _manager.PlayMusic("bgm1");
        // An empty path neither stops nor replaces the music: the source is still playing below,
        // 6/60 = 0.1 s into its clip.
        _manager.PlayMusic("");
        var source = Assert.Single(Sources);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(0.1f, source.PlaybackTime, 0.001f); // not restarted by the second call
        // Volumes are set in percent and reach the source as a fraction: 40 becomes 0.4.
        Assert.Equal(0.4f, source.Volume, 0.0001f);

        _manager.PlayMusic("Music/bgm2");

        Assert.Same(source, Assert.Single(Sources));
        Assert.Equal("bgm2", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Music_loops_past_the_end_of_its_clip_and_is_never_swept()
    {
        _manager.PlayMusic("bgm1");
        Run(150); // 2.5 s of a 2 s clip

        Assert.True(Assert.Single(Sources).IsPlaying);
        // Music is not counted among the sounds, so the count stays 0 while its source plays.
        Assert.Equal(0, _manager.SoundCount);
    }

    [Fact]
    public void A_looping_sound_plays_on_until_stopped_and_the_next_sweep_releases_it()
    {
        _manager.PlaySound("Sound/rain", true);
        // A loop that is already playing is not doubled; one source and a count of 1 remain.
        _manager.PlaySound("Sound/rain", true);
        Run(60); // twice the clip's length
        var source = Assert.Single(Sources);
        Assert.True(source.IsPlaying);
        Assert.Equal("rain", source.Clip!.Name);
        Assert.Equal(1, _manager.SoundCount);

        // Stopping takes the full path, while the lookup goes by its last part, "rain". The sound
        // can no longer be found at once, but its source lives until the sweep of the next frame.
        _manager.StopSound("Sound/rain");
        Assert.Null(_manager.GetLoopingSound("rain"));
        Run(1);

        Assert.True(source.IsDestroyed);
        Assert.Empty(Sources);
        Assert.Equal(0, _manager.SoundCount);
    }

    [Fact]
    public void A_one_shot_is_released_by_the_sweep_once_its_clip_has_played()
    {
        _manager.PlaySound("click", false);
        var source = Assert.Single(Sources);

        // Five frames make 5/60 = 0.083 s, short of the 0.1 s clip; the sixth reaches its end, and
        // the sweep of that same frame releases the source.
        Run(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _manager.SoundCount);

        Run(1);
        Assert.Equal(0, _manager.SoundCount);
        Assert.True(source.IsDestroyed);
        Assert.Empty(Sources);
    }

    [Fact]
    public void Two_one_shots_of_a_path_play_together_and_each_goes_when_it_ends()
    {
        _manager.PlaySound("click", false);
        Run(3);
        _manager.PlaySound("click", false);
        Assert.Equal(2, Sources.Count(s => s.IsPlaying));

        // The first click started at frame 0 and ends at frame 6, the second started at frame 3
        // and ends at frame 9, so each block of three frames removes one.
        Run(3);
        Assert.Equal(1, _manager.SoundCount);
        Assert.Single(Sources);

        Run(3);
        Assert.Equal(0, _manager.SoundCount);
        Assert.Empty(Sources);
    }

    [Fact]
    public void A_muted_sound_volume_skips_one_shots_but_still_makes_looping_sounds_silent()
    {
        _manager.SoundVolume = 0;
        _manager.PlaySound("click", false);
        // At volume 0 a one-shot gets no source at all. A loop still needs one, because a later
        // change of SoundVolume acts on the loops already playing.
        Assert.Empty(Sources);

        _manager.PlaySound("rain", true);
        var source = Assert.Single(Sources);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Sound_volume_changes_looping_sounds_at_once_and_leaves_playing_one_shots_alone()
    {
        _manager.PlaySound("rain", true);
        _manager.PlaySound("click", false);

        _manager.SoundVolume = 25;

        // 25 percent gives 0.25 on the loop, while the click keeps the volume of 1 it started
        // with.
        Assert.Equal(0.25f, _manager.GetLoopingSound("rain")!.Volume, 0.0001f);
        Assert.Equal(1f, Sources.Single(s => s.Clip!.Name == "click").Volume);
    }

    [Fact]
    public void Paths_ending_in_the_same_name_share_one_looping_sound()
    {
        _manager.PlaySound("Level1/door", true);
        _manager.PlaySound("Level2/door", true);

        Assert.Single(Sources);
        // Loops are keyed by the last part of the path, so the second door finds the first one
        // playing and File still names Level1.
        Assert.Equal("Level1/door", _manager.GetLoopingSound("door")!.File);
    }

    [Fact]
    public void Stop_all_stops_looping_sounds_and_one_shots_play_on()
    {
        _manager.PlaySound("rain", true);
        _manager.PlaySound("wind", true);
        _manager.PlaySound("click", false);
        _manager.StopSound("click"); // one-shots cannot be stopped

        _manager.StopAllSound();
        Run(1);

        // The frame sweeps away both loops. The click has played only 1/60 s of its 0.1 s, so it
        // is the one sound left.
        Assert.Equal(1, _manager.SoundCount);
        Assert.Equal("click", Assert.Single(Sources, s => s.IsPlaying).Clip!.Name);
    }

    [Fact]
    public void A_clip_named_in_a_document_plays_through_the_scene_component()
    {
        // The document names its component by type, so the assembly must be registered before the
        // template is loaded and instantiated.
        ComponentTypes.RegisterAssembly(typeof(NLAudioSource).Assembly);
        _content.Write("Bell.template.json", """
            { "name": "Bell", "components": [ { "type": "NLAudioSource", "m_AudioClip": "Sound/bell", "m_Loop": true } ] }
            """);
        var bell = _content.Library.Instantiate(_content.Library.LoadTemplate("Bell")!);
        var source = bell.GetComponent<NLAudioSource>()!;
        Assert.Same(_content.Library.LoadAudio("Sound/bell"), source.m_AudioClip);

        source.Play();
        Assert.True(_manager.GetLoopingSound("bell")!.m_AudioSource!.IsPlaying);

        source.Stop();
        Assert.Null(_manager.GetLoopingSound("bell"));

        source.m_AudioClip = null;
        source.Play();
        // Play without a clip adds no source. The one found is the stopped bell's, which is still
        // there because no frame has run to sweep it.
        Assert.Single(Sources);
    }

    [Fact]
    public void A_path_without_a_clip_makes_a_silent_sound_named_after_the_path()
    {
        _manager.PlaySound("missing/sound", true);

        var sound = _manager.GetLoopingSound("sound")!;
        // The missing clip does not make PlaySound throw: the sound is listed under the last part
        // of its path, its source stays silent, and the log names the full path.
        Assert.Null(Assert.Single(Sources).Clip);
        Assert.False(sound.m_AudioSource!.IsPlaying);
        Assert.Equal("sound", sound.Name);
        Assert.True(_world.Log.Contains("missing/sound"));
    }
}
