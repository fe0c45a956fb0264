using Keel;
using Norlin;

namespace Velora;

/// <summary>The steps that finish a level, shared by <see cref="VLGameWin"/> and <see cref="VLGameLose"/>.</summary>
internal static class GameEnd
{
    public static void Finish(World world, Sprite? sprite, int panelId, bool won)
    {
        Stop(world, won);
        ShowPanel(world, sprite, panelId);
    }

    /// <summary>The level stops taking input; a win is recorded at once, so nothing is lost if the game ends before the panel shows.</summary>
    public static void Stop(World world, bool won)
    {
        DragManager.SP.ForceDestroy();
        LevelTouch.SetSceneTouch(world, false);
        var bus = NLEventManager.SP;
        bus.ExecuteEvent(VLEvent.GameTouchBan, false);
        bus.ExecuteEvent(VLEvent.GameBagBan, false);
        if (won) bus.ExecuteEvent(VLEvent.LevelWin);
    }

    /// <summary>
    /// Shows the panel and announces the end. A global touch ban the level left on (a cut-scene
    /// that ended the level) is lifted: the panel's buttons must answer.
    /// </summary>
    public static void ShowPanel(World world, Sprite? sprite, int panelId)
    {
        var module = LevelTouch.InputModule(world);
        if (module != null) module.Ban = false;
        var bus = NLEventManager.SP;
        if (sprite != null) bus.ExecuteEvent(NLUIEvent.UIUserData, panelId, sprite);
        bus.ExecuteEvent(NLUIEvent.UIShow, panelId);
        bus.ExecuteEvent(VLEvent.GameOver);
    }
}
