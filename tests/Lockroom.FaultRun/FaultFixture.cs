using Keel;
using Keel.Content;
using Keel.StateMachines;
using Lockroom.App;

namespace Lockroom.FaultRun;

/// <summary>
/// The fault fixture's components and action, and the run hook that throws past every guard:
/// "--fatal-at-frame N" on the command line makes frame N end the run with a crash.
/// </summary>
public static class FaultFixture
{
    public const string FatalOption = "--fatal-at-frame";

    /// <summary>The message of the exception the fatal frame throws.</summary>
    public const string FatalMessage = "the frame step broke on purpose";

    static readonly Lazy<bool> Registered = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(FaultFixture).Assembly);
        StateActionTypes.Register<BreakingAction>();
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>Takes the fatal option out of <paramref name="args"/>; the hooks add the throwing step when it was there.</summary>
    public static RunHooks? HooksFrom(List<string> args)
    {
        var at = args.IndexOf(FatalOption);
        if (at < 0 || at + 1 >= args.Count) return null;
        var frame = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        args.RemoveRange(at, 2);
        return Fatal(frame);
    }

    /// <summary>Hooks whose world throws from its frame step at the given frame.</summary>
    public static RunHooks Fatal(int frame) => new() { WorldCreated = world => AddFatalStep(world, frame) };

    /// <summary>Makes the world's frame step throw, past every guard, at the given frame.</summary>
    public static void AddFatalStep(World world, int frame) => world.AddSystem(new FatalStep(frame));

    /// <summary>An engine step (not the game's code, so nothing contains it) that throws once the frame comes.</summary>
    sealed class FatalStep(int frame) : IFrameSystem
    {
        int _frames;
        public FramePhase Phase => FramePhase.Contacts;

        public void RunFrame(World world)
        {
            if (++_frames >= frame) throw new InvalidOperationException(FatalMessage);
        }
    }
}
