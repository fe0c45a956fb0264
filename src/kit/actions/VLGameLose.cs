using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Finishes the level as lost: as <see cref="VLGameWin"/> without "LevelWin", with the lose
/// panel. Ends at once.
/// </summary>
public sealed class VLGameLose : StateAction
{
    public Parameter<Sprite> sprite = new();

    protected override void Enter()
    {
        GameEnd.Finish(World, sprite.Value, VLUIConfig.GameLosePanel, won: false);
        Finish();
    }
}
