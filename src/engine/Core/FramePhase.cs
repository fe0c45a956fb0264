namespace Keel;

/// <summary>
/// Points in the frame where engine modules (event system, physics, animation, layout, drawing)
/// plug in. The order is fixed by <see cref="World.Step"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>After input is polled: the event system and its input module.</summary>
    Events,
    /// <summary>After every-frame calls and routines: animators and tweens.</summary>
    Animate,
    /// <summary>Trigger contacts between colliders.</summary>
    Contacts,
    /// <summary>After late calls, before drawing: layout rebuilds.</summary>
    Layout,
    /// <summary>Drawing through the cameras.</summary>
    Draw,
}

/// <summary>An engine module that runs once per frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void RunFrame(World world);
}
