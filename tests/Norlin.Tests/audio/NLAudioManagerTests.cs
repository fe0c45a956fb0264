using Keel;

namespace Norlin.Tests.Audio;

public class NLAudioManagerTests
{
    readonly World _world = NorlinFixture.CreateWorld();
    readonly FakeAudio _audio = new();
    readonly NLAudioManager _manager;

    public NLAudioManagerTests()
    {
        _world.SetService<INLAudioBackend>(_audio);
        _manager = new NLAudioManager(new SceneObject(_world, "AudioRoot"));
        NLAudioManager.SP = _manager;
    }

    [Fact]
    public void Music_plays_once_per_path_and_a_new_path_switches_the_same_source()
    {
        _manager.MusicVolume = 40;
        _manager.PlayMusic("bgm1");
        _manager.PlayMusic("bgm1");
        _manager.PlayMusic("");
        Assert.Single(_audio.Sources);
        Assert.Equal(1, _audio.Sources[0].Plays);
        Assert.True(_audio.Sources[0].Loop);
        Assert.Equal(0.4f, _audio.Sources[0].Volume, 0.0001f);

        _manager.PlayMusic("Music/bgm2");

        Assert.Single(_audio.Sources);
        Assert.Equal("bgm2", _audio.Sources[0].ClipName);
        Assert.Equal(2, _audio.Sources[0].Plays);
    }

    [Fact]
    public void A_looping_sound_plays_once_until_stopped_and_the_next_sweep_releases_it()
    {
        _manager.PlaySound("Sound/rain", true);
        _manager.PlaySound("Sound/rain", true);
        Assert.Single(_audio.Sources);

        _manager.StopSound("Sound/rain");
        Assert.Null(_manager.GetLoopingSound("rain"));
        _manager.Update();

        Assert.True(_audio.Sources[0].Removed);
        Assert.Equal(0, _manager.SoundCount);
    }

    [Fact]
    public void A_muted_sound_volume_skips_one_shots_but_still_makes_looping_sounds_silent()
    {
        _manager.SoundVolume = 0;
        _manager.PlaySound("click", false);
        Assert.Empty(_audio.Sources);

        _manager.PlaySound("rain", true);
        Assert.Single(_audio.Sources);
        Assert.Equal(0f, _audio.Sources[0].Volume);
    }

    [Fact]
    public void Sound_volume_changes_looping_sounds_at_once_and_leaves_playing_one_shots_alone()
    {
        _manager.PlaySound("rain", true);
        _manager.PlaySound("click", false);

        _manager.SoundVolume = 25;

        Assert.Equal(0.25f, _audio.Sources[0].Volume, 0.0001f);
        Assert.Equal(1f, _audio.Sources[1].Volume);
    }

    [Fact]
    public void Two_one_shots_of_a_path_play_together_and_each_goes_when_it_ends()
    {
        _manager.PlaySound("click", false);
        _manager.PlaySound("click", false);
        Assert.Equal(2, _audio.Live.Count(s => s.IsPlaying));

        _audio.Sources[0].IsPlaying = false;
        _manager.Update();
        Assert.Equal(1, _manager.SoundCount);
        Assert.True(_audio.Sources[0].Removed);

        _audio.Sources[1].IsPlaying = false;
        _manager.Update();
        Assert.Equal(0, _manager.SoundCount);
        Assert.Empty(_audio.Live);
    }

    [Fact]
    public void Paths_ending_in_the_same_name_share_one_looping_sound()
    {
        _manager.PlaySound("Level1/door", true);
        _manager.PlaySound("Level2/door", true);

        Assert.Single(_audio.Sources);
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
        _manager.Update();

        Assert.Equal(1, _manager.SoundCount);
        Assert.True(_audio.Sources[2].IsPlaying);
    }

    [Fact]
    public void Clip_objects_play_through_the_scene_component()
    {
        var obj = new SceneObject(_world, "Bell");
        var source = obj.AddComponent<NLAudioSource>();
        source.m_AudioClip = new FakeClip("bell");
        source.m_Loop = true;

        source.Play();
        Assert.NotNull(_manager.GetLoopingSound("bell"));

        source.Stop();
        Assert.Null(_manager.GetLoopingSound("bell"));

        source.m_AudioClip = null;
        source.Play();
        Assert.Single(_audio.Sources);
    }

    [Fact]
    public void A_path_without_a_clip_makes_a_silent_sound_named_after_the_path()
    {
        _manager.PlaySound("missing/sound", true);
        var sound = _manager.GetLoopingSound("sound")!;
        Assert.Null(_audio.Sources[0].Clip);
        Assert.Equal("sound", sound.Name);
    }
}
