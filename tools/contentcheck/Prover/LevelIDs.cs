using Keel;
using Keel.Content;
using Lockroom;
using Norlin;

namespace Lockroom.ContentCheck.Prover;

/// <summary>The levels of a content folder's level table, in its order, read by the game's own start-up.</summary>
static class LevelIDs
{
    public static List<string> Of(string contentRoot)
    {
        var data = Directory.CreateTempSubdirectory("lockroom-prover-").FullName;
        try
        {
            var world = new World(new WorldOptions { LogToConsole = false, DataDirectory = data });
            ContentLibrary.Attach(world, contentRoot);
            LockroomModule.ResetManagers();
            GamePreparation.Run();
            NLDirector.Initialize(world);
            return (LevelVoCfgMgr.SP.LevelVoLists ?? []).Select(l => l.ID).OfType<string>().ToList();
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
