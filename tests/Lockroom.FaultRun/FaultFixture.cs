using Keel;
using Keel.Content;
using Keel.StateMachines;
using Lockroom.App;

namespace Lockroom.FaultRun;

/// <summary>
/// The fault fixture's components and action, and the run hooks that throw past every guard:
/// "--fatal-at-frame N" on the command line makes frame N end the run with a crash, and
/// "--thread-crash-at-frame N" makes frame N start a thread whose exception nobody catches.
/// </summary>
public static class FaultFixture
{
    public const string FatalOption = "--fatal-at-frame";
    public const string ThreadCrashOption = "--thread-crash-at-frame";

    /// <summary>The message of the exception the fatal frame throws.</summary>
    public const string FatalMessage = "the frame step broke on purpose";

    /// <summary>The message of the exception the crashing thread throws.</summary>
    public const string ThreadCrashMessage = "the background thread broke on purpose";

    static readonly Lazy<bool> Registered = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(FaultFixture).Assembly);
        StateActionTypes.Register<BreakingAction>();
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>Takes the crash options out of <paramref name="args"/>; the hooks add the throwing steps they ask for.</summary>
    public static RunHooks? HooksFrom(List<string> args)
    {
        var fatal = TakeFrame(args, FatalOption);
        var threadCrash = TakeFrame(args, ThreadCrashOption);
        if (fatal == null && threadCrash == null) return null;
        return new RunHooks
        {
            WorldCreated = world =>
            {
                if (fatal is { } f) AddFatalStep(world, f);
                if (threadCrash is { } t) world.AddSystem(new ThreadCrashStep(t));
            },
        };
    }

    static int? TakeFrame(List<string> args, string option)
    {
        var at = args.IndexOf(option);
        if (at < 0 || at + 1 >= args.Count) return null;
        var frame = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
        args.RemoveRange(at, 2);
        return frame;
    }

    /// <summary>Hooks whose world throws from its frame step at the given frame.</summary>
    public static RunHooks Fatal(int frame) => new() { WorldCreated = world => AddFatalStep(world, frame) };

    /// <summary>Makes the world's frame step throw, past every guard, at the given frame.</summary>
    public static void AddFatalStep(World world, int frame) => world.AddSystem(new FatalStep(frame));

    /// <summary>Starts, once the frame comes, a thread that throws and that nobody waits for.</summary>
    sealed class ThreadCrashStep(int frame) : IFrameSystem
    {
        int _frames;
        public FramePhase Phase => FramePhase.Contacts;

        public void RunFrame(World world)
        {
            if (++_frames == frame) new Thread(() => throw new InvalidOperationException(ThreadCrashMessage)) { IsBackground = true }.Start();
        }
    }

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
