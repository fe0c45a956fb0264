namespace Keel.Audio;

/// <summary>
/// The world's sound clock and sweep, run at the start of each frame (event phase): it advances
/// a clock of unscaled frame time, ends the sources whose clip has played its whole length, and
/// lets the backend do its per-frame work. Sources started during a frame count from that frame's
/// start, so a clip of length L at a fixed frame time reports playing for exactly L. While the
/// application is paused the clock stands still and the backend holds its voices.
/// </summary>
public sealed class AudioPlayback : IFrameSystem, IWorldService<AudioPlayback>
{
    // Float frame times summed in double still miss an exact sum by a few ulps.
    const double EndTolerance = 1e-6;

    readonly List<AudioSource> _playing = new();
    readonly World _world;

    AudioPlayback(World world)
    {
        _world = world;
        IsPaused = world.App.IsPaused;
        world.App.EnginePauseChanged += OnApplicationPause;
    }

    public FramePhase Phase => FramePhase.Events;

    static AudioPlayback IWorldService<AudioPlayback>.Create(World world) => new AudioPlayback(world);

    /// <summary>Seconds of unscaled frame time since the playback was made.</summary>
    public double Now { get; private set; }

    /// <summary>The installed backend, or null for silent runs.</summary>
    public IAudioOutput? Output => _world.GetService<IAudioOutput>();

    /// <summary>Whether playback is held because the application is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Sources playing now.</summary>
    public int PlayingCount => _playing.Count;

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    /// <summary>Adds the clips of the sources playing now (kept when unused clips are let go).</summary>
    internal void AddPlayingClips(HashSet<AudioClip> into)
    {
        for (var i = 0; i < _playing.Count; i++)
            if (_playing[i].Clip is { } clip) into.Add(clip);
    }

    internal static bool HasEnded(double elapsed, float length) => elapsed >= length - EndTolerance;

    void OnApplicationPause(bool paused)
    {
        IsPaused = paused;
        Output?.SetPaused(paused);
    }

    public void RunFrame(World world)
    {
        // A world stepped while paused keeps its sounds where they are.
        if (IsPaused) return;
        Now += world.Clock.UnscaledDelta;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (source.Loop || !HasEnded(Now - source.StartedAt, source.PlayingLength)) continue;
            _playing.RemoveAt(i);
            source.Finished();
        }
        Output?.Update();
    }
}
