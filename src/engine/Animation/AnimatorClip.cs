namespace Keel.Animation;

/// <summary>
/// An authored animation: tracks of key frames on the animator's object and its children,
/// events at times, a length and whether it loops.
/// </summary>
public sealed class AnimatorClip
{
    float? _length;

    public AnimatorClip(string name) => Name = name;

    public string Name { get; }
    public bool Loop { get; set; }
    public List<ClipTrack> Tracks { get; } = new();

    /// <summary>Kept in time order by <see cref="AddEvent"/>.</summary>
    public List<ClipEvent> Events { get; } = new();

    /// <summary>Seconds; unless set, the time of the last key frame or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } set) return set;
            var last = 0f;
            for (var i = 0; i < Tracks.Count; i++) last = MathF.Max(last, Tracks[i].EndTime);
            for (var i = 0; i < Events.Count; i++) last = MathF.Max(last, Events[i].Time);
            return last;
        }
        set => _length = value < 0 ? 0 : value;
    }

    /// <summary>Adds a track and returns it, for building clips in code.</summary>
    public T Add<T>(T track) where T : ClipTrack
    {
        Tracks.Add(track);
        return track;
    }

    public void AddEvent(float time, string method, string? argument = null)
    {
        var index = Events.Count;
        while (index > 0 && Events[index - 1].Time > time) index--;
        Events.Insert(index, new ClipEvent(time, method, argument));
    }

    public override string ToString() => Name;
}
