namespace Keel.Animation;

/// <summary>A named state of an animator layer: the clip it plays, how fast, and the state that follows a clip that does not loop.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimatorClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimatorClip Clip { get; set; }

    /// <summary>Playback speed; 1 plays the clip in its own time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>State started when a clip that does not loop reaches its end; null stays on the last frame.</summary>
    public string? Next { get; set; }

    public override string ToString() => Name;
}
