using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>Awards achievement <see cref="AchievementID"/>: "Achievement", then "DKAchievement" for the game's cards. Ends at once.</summary>
public sealed class VLAchievement : StateAction
{
    public Parameter<int> AchievementID = 0;

    protected override void Enter()
    {
        var id = AchievementID.Value;
        NLEventManager.SP.ExecuteEvent(VLEvent.Achievement, id);
        NLEventManager.SP.ExecuteEvent(VLEvent.DKAchievement, id);
        Finish();
    }
}
