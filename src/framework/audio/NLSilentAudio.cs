using Keel;

namespace Norlin;

/// <summary>The audio backend used when none is installed: sources that never play and no clips.</summary>
internal sealed class NLSilentAudio : INLAudioBackend
{
    public static readonly NLSilentAudio Instance = new();

    public INLAudioChannel AddSource(SceneObject root) => new SilentChannel();

    public object? LoadClip(string path) => null;

    public string NameOf(object clip) => clip.ToString() ?? "";

    sealed class SilentChannel : INLAudioChannel
    {
        public object? Clip { get; set; }
        public bool Loop { get; set; }
        public bool PlayOnEnable { get; set; }
        public float Volume { get; set; } = 1f;
        public bool IsPlaying => false;
        public void Play() { }
        public void Stop() { }
        public void Remove() { }
    }
}
