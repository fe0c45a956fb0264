namespace Velora;

/// <summary>
/// Tags of the kit's events on the event bus; arguments travel by position, as each field says.
/// These strings are shared with the game's panels and the levels' content.
/// </summary>
public static class VLEvent
{
    /// <summary>bool: true = touch on the level is allowed, false = banned.</summary>
    public static readonly string GameTouchBan = "GameTouchBan";
    /// <summary>bool: the bag is banned.</summary>
    public static readonly string GameBagBan = "GameBagBan";
    /// <summary>No arguments: the level is over and its scene is cleared a frame later.</summary>
    public static readonly string GameOver = "GameOver";
    /// <summary>int: bag item id.</summary>
    public static readonly string PickUpItem = "PickUpItem";
    /// <summary>int: bag item id; bool: delete the whole pile.</summary>
    public static readonly string DeleteItem = "DeleteItem";
    /// <summary>No arguments: the next queued item enters the bag.</summary>
    public static readonly string BagAddItem = "BagAddItem";
    /// <summary>The bag item object whose drag starts.</summary>
    public static readonly string BagDragItem = "BagDragItem";
    /// <summary>bool: true = the dragged piece was used up.</summary>
    public static readonly string BagItemDrop = "BagItemDrop";
    /// <summary>One int (a step, +1 or −1) or two ints (0, then the absolute stage number).</summary>
    public static readonly string ChangeStage = "ChangeStage";
    /// <summary>No arguments: the progress could not be written (a full disk, a folder nothing can be written in); the game goes on.</summary>
    public static readonly string SaveFailed = "SaveFailed";
    /// <summary>No arguments: the current level is won.</summary>
    public static readonly string LevelWin = "LevelWin";
    /// <summary>int: achievement id.</summary>
    public static readonly string Achievement = "Achievement";
    /// <summary>int: achievement id; sent right after <see cref="Achievement"/> for the game's cards.</summary>
    public static readonly string DKAchievement = "DKAchievement";
    /// <summary>No arguments: the lose panel shows its rectangle advertisement.</summary>
    public static readonly string ShowRectADS = "ShowRectADS";
    /// <summary>int: −1 one stage, 0 first stage, 1 a middle stage, 2 last stage.</summary>
    public static readonly string VLUI_GameUI_UpdateStageBtn = "VLUI_GameUI_UpdateStageBtn";
    /// <summary>bool: visible; int: reason mask (<see cref="VLHelpUtils"/>).</summary>
    public static readonly string VLUI_GameUI_VisbleStageBtnBox = "VLUI_GameUI_VisbleStageBtnBox";
    /// <summary>A UI view object to re-parent under the HUD.</summary>
    public static readonly string VLUI_GameUI_AddChild = "VLUI_GameUI_AddChild";
    /// <summary>No arguments: a tip or an answer was unlocked.</summary>
    public static readonly string VLUI_GameUI_UpdateTipBtn = "VLUI_GameUI_UpdateTipBtn";
}
