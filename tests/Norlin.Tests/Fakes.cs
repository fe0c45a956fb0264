using Keel;

namespace Norlin.Tests;

/// <summary>Resources from code: configuration objects and object builders by path.</summary>
public sealed class FakeResources : INLResourceProvider
{
    public readonly Dictionary<string, object> Configs = new();
    public readonly Dictionary<string, Func<World, SceneObject>> Templates = new();
    public readonly List<string> Loaded = new();

    public T? LoadConfig<T>(string path) where T : class => Configs.TryGetValue(path, out var c) ? c as T : null;

    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        if (!Templates.TryGetValue(path, out var build)) return null;
        Loaded.Add(path);
        var made = build(World.Current!);
        if (parent != null) made.SetParent(parent, keepWorldPlacement: false);
        return made;
    }
}

/// <summary>Audio whose sources play for a set number of sweeps.</summary>
public sealed class FakeAudio : INLAudioBackend
{
    public readonly List<FakeChannel> Sources = new();

    public INLAudioChannel AddSource(SceneObject root)
    {
        var channel = new FakeChannel();
        Sources.Add(channel);
        return channel;
    }

    public object? LoadClip(string path) => path.StartsWith("missing", StringComparison.Ordinal) ? null : new FakeClip(NLAudioManager.NameOfPath(path));

    public string NameOf(object clip) => ((FakeClip)clip).Name;

    public IEnumerable<FakeChannel> Live => Sources.Where(s => !s.Removed);
}

public sealed record FakeClip(string Name);

public sealed class FakeChannel : INLAudioChannel
{
    public object? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public float Volume { get; set; } = 1f;
    public bool IsPlaying { get; set; }
    public bool Removed;
    public int Plays;
    public void Play() { IsPlaying = true; Plays++; }
    public void Stop() => IsPlaying = false;
    public void Remove() => Removed = true;
    public string ClipName => ((FakeClip)Clip!).Name;
}
