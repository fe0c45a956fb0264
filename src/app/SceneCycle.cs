using System.Globalization;
using Keel;
using Keel.Audio;
using Keel.Content;
using Keel.Raylib;
using Keel.Raylib.Audio;
using Lockroom;
using Norlin;
using Velora;

namespace Lockroom.App;

/// <summary>
/// The runner's <c>--scene-cycle ROUNDS</c>, for testing that memory stays flat: each round shows
/// the title, the stage selection, the first level (its goal scene, then the level) and the
/// achievement screen, a few frames each, then prints what is held, after a full collection:
/// <c>scene-cycle: round R textures T pictures P sounds S clips C managed M decoded D</c> (T every
/// live GPU texture, pictures and text; P the picture textures; S the sounds in the sound device;
/// C the sound clips the content keeps; M managed bytes; D pictures decoded so far, again after a
/// release included). The run ends after the last round.
/// </summary>
public sealed class SceneCycle : IFrameSystem
{
    /// <summary>Frames each scene is shown (drawn, in a window) before the next is loaded.</summary>
    public const int FramesPerScene = 10;

    const int StepsPerRound = 5;
    const string TitleScene = "Welcome";
    const string AchievementScene = "AchievementScene";

    readonly World _world;
    readonly TextWriter _output;
    readonly int _rounds;
    readonly string _level;
    int _round = 1;
    int _step = -1;
    int _frames = FramesPerScene;

    SceneCycle(World world, TextWriter output, int rounds, string level)
    {
        _world = world;
        _output = output;
        _rounds = rounds;
        _level = level;
    }

    public FramePhase Phase => FramePhase.Events;

    /// <summary>Starts cycling from the next frame; a content without levels cannot cycle and says so.</summary>
    public static void Start(World world, int rounds, TextWriter output)
    {
        var levels = LevelVoCfgMgr.SP.LevelVoLists;
        if (levels == null || levels.Count == 0)
        {
            output.WriteLine("scene-cycle: the level table is empty; nothing to cycle.");
            world.App.Quit();
            return;
        }
        world.AddSystem(new SceneCycle(world, output, rounds, levels[0].ID!));
    }

    public void RunFrame(World world)
    {
        if (++_frames < FramesPerScene) return;
        _frames = 0;
        if (++_step == StepsPerRound)
        {
            Report();
            if (_round++ == _rounds)
            {
                world.RemoveSystem(this);
                world.App.Quit();
                return;
            }
            _step = 0;
        }
        switch (_step)
        {
            case 0: NLDirector.SP.LoadScene(TitleScene); break;
            case 1: NLDirector.SP.LoadScene(LevelManager.StageSceneName); break;
            case 2: LevelManager.SP.CreateLevel(_level); break;
            case 3: LevelManager.SP.LoadLevel(); break;
            case 4: NLDirector.SP.LoadScene(AchievementScene); break;
        }
    }

    void Report()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var content = ContentLibrary.Of(_world);
        var sounds = _world.GetService<IAudioOutput>() is RaylibAudioOutput output ? output.LoadedSounds : 0;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene-cycle: round {_round} textures {TextureUpload.Live} pictures {content?.TexturesHeld ?? 0} sounds {sounds} clips {content?.SoundsHeld ?? 0} managed {managed} decoded {content?.PicturesDecoded ?? 0}"));
    }
}
