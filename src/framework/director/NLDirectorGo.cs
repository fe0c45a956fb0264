using Keel;

namespace Norlin;

/// <summary>
/// The director's per-frame driver on the hidden root object. Its late call runs after every
/// other late call; it also turns the application's pause and quit notices into bus events.
/// </summary>
public sealed class NLDirectorGo : Component
{
    public NLDirector? m_Director;

    public override int LateOrder => int.MaxValue;

    protected override void OnCreated()
    {
        World.App.PauseChanged += OnApplicationPause;
        World.App.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroyed()
    {
        World.App.PauseChanged -= OnApplicationPause;
        World.App.Quitting -= OnApplicationQuit;
    }

    protected override void OnLateFrame() => m_Director?.LateTick();

    void OnApplicationPause(bool pause) => m_Director?.ApplicationPaused(pause);

    void OnApplicationQuit() => m_Director?.ApplicationQuit();
}
