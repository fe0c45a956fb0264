using Velora;

namespace Lockroom;

/// <summary>The game's ending is reached once the last level of the level table is won.</summary>
public static class GameEnding
{
    public static bool Reached =>
        LevelVoCfgMgr.SP.LevelVoLists is { Count: > 0 } levels && levels[^1].ID is { } last && VLUserDataManager.SP.IsUnlock(last);
}
