namespace Keel.Animation;

/// <summary>
/// One animated property of one object of the animator's tree, named by a slash path from the
/// animator's object ("" for the object itself, "Door/Glow" for a descendant).
/// </summary>
public abstract class ClipTrack
{
    protected ClipTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>Time of the last key frame.</summary>
    public abstract float EndTime { get; }

    /// <summary>What the track writes to (an object or one of its components), or null when it has none.</summary>
    internal abstract object? Bind(SceneObject target);

    /// <summary>Writes the value at the time into what <see cref="Bind"/> returned.</summary>
    internal abstract void Apply(object bound, float time);
}
