using Lockroom;
using Velora;

namespace Lockroom.App;

/// <summary>
/// The runner's <c>--level ID</c>: once the game has started, the level is opened as the stage
/// selection opens it, through the level manager (its goal scene first, then the level itself).
/// A locked level is opened first in the progress, so an author can try any room and its win counts.
/// </summary>
static class LevelStart
{
    /// <summary>Opens the level; an id the level table does not have is a usage error.</summary>
    public static void Open(string levelID)
    {
        if (!LevelVoCfgMgr.SP.Has(levelID))
            throw new UsageException($"no level '{levelID}' in the level table {LevelVoCfgMgr.TablePath}.");
        VLUserDataManager.SP.OpenForTrying(levelID);
        LevelManager.SP.CreateLevel(levelID);
    }
}
