using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>
/// Bans or allows touch. Global: the input module's ban flag follows <see cref="Ban"/>, stopping
/// all pointer input. Not global: the scene raycaster is switched off while banned, then
/// "GameTouchBan" carries whether touch is allowed and "GameBagBan" carries <see cref="BanBag"/>.
/// Ends at once.
/// </summary>
public sealed class VLTouchBan : StateAction
{
    public Parameter<bool> IsGlobal = false;
    public Parameter<bool> Ban = false;
    public Parameter<bool> BanBag = false;

    protected override void Enter()
    {
        var ban = Ban.Value;
        if (IsGlobal.Value)
        {
            var module = LevelTouch.InputModule(World);
            if (module != null) module.Ban = ban;
        }
        else
        {
            LevelTouch.SetSceneTouch(World, !ban);
            NLEventManager.SP.ExecuteEvent(VLEvent.GameTouchBan, !ban);
            NLEventManager.SP.ExecuteEvent(VLEvent.GameBagBan, BanBag.Value);
        }
        Finish();
    }
}
