using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Finishes the level as won: cancels a drag, stops scene touch, sends "GameTouchBan" and
/// "GameBagBan" (false), "LevelWin", hands <see cref="sprite"/> (when set) to the win panel,
/// shows it and sends "GameOver". Ends at once.
/// </summary>
public sealed class VLGameWin : StateAction
{
    public Parameter<Sprite> sprite = new();

    protected override void Enter()
    {
        GameEnd.Finish(World, sprite.Value, VLUIConfig.GameWinPanel, won: true);
        Finish();
    }
}
