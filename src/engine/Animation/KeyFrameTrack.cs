namespace Keel.Animation;

/// <summary>A track of key frames of one value type, sampled with linear or step interpolation.</summary>
public abstract class KeyFrameTrack<T> : ClipTrack
{
    readonly List<KeyFrame<T>> _keys = new();

    protected KeyFrameTrack(string path, TrackInterpolation interpolation) : base(path) => Interpolation = interpolation;

    public TrackInterpolation Interpolation { get; set; }

    /// <summary>Key frames in time order.</summary>
    public IReadOnlyList<KeyFrame<T>> Keys => _keys;

    public override float EndTime => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <summary>Adds a key frame in time order and returns the track, so keys can be chained.</summary>
    public KeyFrameTrack<T> Key(float time, T value)
    {
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time) index--;
        _keys.Insert(index, new KeyFrame<T>(time, value));
        return this;
    }

    /// <summary>The value at the time; before the first key its value, after the last the last's.</summary>
    public T Sample(float time)
    {
        if (_keys.Count == 0) throw new InvalidOperationException($"Track '{Path}' has no key frames.");
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys.Count - 1;
        if (time >= _keys[last].Time) return _keys[last].Value;
        var next = 1;
        while (_keys[next].Time < time) next++;
        var a = _keys[next - 1];
        var b = _keys[next];
        // Step holds a key until the next key's time is reached.
        if (Interpolation == TrackInterpolation.Step || !CanBlend) return time >= b.Time ? b.Value : a.Value;
        var span = b.Time - a.Time;
        return span <= 0 ? b.Value : Blend(a.Value, b.Value, (time - a.Time) / span);
    }

    /// <summary>False for values that only switch (sprites, active flags).</summary>
    protected virtual bool CanBlend => true;

    protected abstract T Blend(T from, T to, float t);

    internal override void Apply(object bound, float time)
    {
        if (_keys.Count > 0) Write(bound, Sample(time));
    }

    protected abstract void Write(object bound, T value);
}
