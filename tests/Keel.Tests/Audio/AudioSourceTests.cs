/*
 * Checks when an AudioSource counts as playing and what it asks of the sound device. The timing
 * tests mostly run without a device, which shows that the length of a sound is measured by the
 * world's own frames. The others register a RecordingOutput as the world's IAudioOutput before the
 * source plays, then compare its list of calls, in order, with the expected one.
 */
using Keel.Audio;

namespace Keel.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Records what the engine asks of a sound device.</summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Voices are numbered from 1 in the order they are started, so "stop 2" in the calls means
        /// the second sound played.
        /// </summary>
        int _next;
        public bool IsReady => true;
        public bool Load(AudioClip clip) => true;
        public int Play(AudioClip clip, float volume, bool loop) { Calls.Add($"play {clip.Name} {volume} {loop}"); return ++_next; }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
        public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");
        public void Update() { }
    }

    const int Rate = 48000;

    /// <summary>
    /// The clip holds no sound data; its length comes from the sample count alone. Rounding matters
    /// since 1/60 s as a float times 48000 need not be exactly 800, and a bare cast could lose a
    /// sample.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "click") =>
        new(name, "", Array.Empty<byte>(), AudioFormat.Wav, Rate, 1, (long)Math.Round(seconds * Rate));

    static AudioSource Source(World world, AudioClip? clip)
    {
        var source = new SceneObject(world, "speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(1f / 60f, 1)]
    public void Without_a_device_a_one_shot_plays_for_exactly_its_length(float length, int frames)
    {
        // No output is registered in this world. Half a second is 30 frames: the source still
        // plays after 29 and has ended after the thirtieth. For the one-frame clip the first run
        // is of zero frames.
        var world = TestWorld.Create();
        var source = Source(world, Clip(length));
        source.Play();
        world.Run(frames - 1);
        Assert.True(source.IsPlaying);
        world.Run(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.GetOrAddService<AudioPlayback>().PlayingCount);
    }

    [Fact]
    public void A_sound_started_during_a_frame_counts_from_that_frame()
    {
        var world = TestWorld.Create();
        var source = Source(world, Clip(0.5f));
        world.Run(3);
        // Play is called from within the first of the next 30 frames, and that frame's time does
        // not count towards the sound. It therefore ends one frame later than a sound started
        // between frames, on the 31st.
        source.Object.AddComponent<PlaysInFrame>();
        world.Run(30);
        Assert.True(source.IsPlaying);
        world.Run(1);
        Assert.False(source.IsPlaying);
    }

    sealed class PlaysInFrame : Component
    {
        protected internal override void OnFirstFrame() => GetComponent<AudioSource>()!.Play();
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_a_loop_switched_off_ends_with_its_pass()
    {
        var world = TestWorld.Create();
        var source = Source(world, Clip(0.5f));
        source.Loop = true;
        source.Play();
        world.Run(100);
        Assert.True(source.IsPlaying);

        world.Run(5); // 105 frames: 15 into the fourth pass
        // A pass is 30 frames, so 15 remain. Switching the loop off must let them play out,
        // neither cutting the sound at once nor starting a fifth pass.
        source.Loop = false;
        world.Run(14);
        Assert.True(source.IsPlaying);
        world.Run(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_disable_and_destroy_end_playback_and_release_the_voice()
    {
        var world = TestWorld.Create();
        var output = new RecordingOutput();
        world.SetService<IAudioOutput>(output);
        var source = Source(world, Clip(2f, "bgm"));
        source.Volume = 0.4f;
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play bgm 0.4 False", "stop 1" }, output.Calls);

        source.Play();
        // Disabling ends the sound for good: enabling again adds no "play" to the calls, so the
        // test has to call Play itself.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        source.Play();
        world.Destroy(source.Object);
        world.Run(1);
        Assert.False(source.IsPlaying);
        // Three sounds, three voices, each stopped exactly once, whichever way it ended.
        Assert.Equal(new[] { "play bgm 0.4 False", "stop 1", "play bgm 0.4 False", "stop 2", "play bgm 0.4 False", "stop 3" }, output.Calls);
    }

    [Fact]
    public void A_finished_one_shot_releases_its_voice_on_a_device_too()
    {
        var world = TestWorld.Create();
        var output = new RecordingOutput();
        world.SetService<IAudioOutput>(output);
        // 0.1 s is 6 frames. The recorder has no means of reporting that a sound is over, so the
        // "stop 1" has to come from the engine's own count.
        var source = Source(world, Clip(0.1f));
        source.Play();
        world.Run(6);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play click 1 False", "stop 1" }, output.Calls);
    }

    [Fact]
    public void Volume_is_clamped_and_changes_reach_the_playing_voice()
    {
        var world = TestWorld.Create();
        var output = new RecordingOutput();
        world.SetService<IAudioOutput>(output);
        var source = Source(world, Clip(1f));
        // Set before playing, so the clamped volume goes out with the "play" call and needs no
        // "volume" call. The later changes are sent to voice 1 while it sounds, with -1 clamped to
        // 0.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Play();
        source.Volume = -1f;
        source.Loop = true;
        Assert.Equal(new[] { "play click 1 False", "volume 1 0", "loop 1 True" }, output.Calls);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_while_disabled_and_play_when_enabled_starts_it()
    {
        var world = TestWorld.Create();
        var empty = Source(world, null);
        empty.Play();
        Assert.False(empty.IsPlaying);

        var parked = new SceneObject(world, "parked");
        parked.SetActive(false);
        var source = parked.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        source.PlayWhenEnabled = true;
        // Has no effect while the object is inactive; the sound that starts on activation comes
        // from PlayWhenEnabled.
        source.Play();
        Assert.False(source.IsPlaying);
        parked.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var world = TestWorld.Create();
        var source = Source(world, Clip(0.5f));
        source.Play();
        world.Run(20);
        // Had the first sound gone on, it would end after 10 more frames. Still playing after 29,
        // with a playback time of 29 frames, it must have started over.
        source.Play();
        world.Run(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 * TestWorld.Frame, source.PlaybackTime, 1e-4f);
        world.Run(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void While_the_application_is_paused_playback_stands_still_and_the_device_holds_its_voices()
    {
        var world = TestWorld.Create();
        var output = new RecordingOutput();
        world.SetService<IAudioOutput>(output);
        var source = Source(world, Clip(0.5f));
        source.Play();
        world.Run(15);

        world.App.ReportPause(true);
        world.Run(60); // frames stepped anyway (a host that does step while paused) count no sound time
        Assert.True(world.GetOrAddService<AudioPlayback>().IsPaused);
        Assert.True(source.IsPlaying);
        Assert.Equal(15 * TestWorld.Frame, source.PlaybackTime, 1e-4f);

        world.App.ReportPause(false);
        // 15 frames before the pause and 15 after it make up the 30 of the clip; the 60 between
        // them add nothing.
        world.Run(14);
        Assert.True(source.IsPlaying);
        world.Run(1);
        Assert.False(source.IsPlaying);
        // The voice is held through the pause: there is no second "play", and the only "stop"
        // comes at the end of the clip.
        Assert.Equal(["play click 1 False", "pause", "resume", "stop 1"], output.Calls);
    }
}
