/*
 * Ends a level in a fixed order: input is cut first, the result panel is shown next, and GameOver
 * goes out last.
 */
using Keel;
using Norlin;

namespace Velora;

/// <summary>The steps that finish a level, shared by <see cref="VLGameWin"/> and <see cref="VLGameLose"/>.</summary>
internal static class GameEnd
{
    public static void Finish(World world, Sprite? sprite, int panelId, bool won)
    {
        DragManager.SP.ForceDestroy();
        LevelTouch.SetSceneTouch(world, false);
        var bus = NLEventManager.SP;
        // False means touch is not allowed; VLTouchBan likewise sends the negated ban.
        bus.ExecuteEvent(VLEvent.GameTouchBan, false);
        bus.ExecuteEvent(VLEvent.GameBagBan, false);
        if (won) bus.ExecuteEvent(VLEvent.LevelWin);
        // Goes out before UIShow; a null sprite sends nothing.
        if (sprite != null) bus.ExecuteEvent(NLUIEvent.UIUserData, panelId, sprite);
        bus.ExecuteEvent(NLUIEvent.UIShow, panelId);
        bus.ExecuteEvent(VLEvent.GameOver);
    }
}
