using Keel;
using Keel.StateMachines;

namespace Lockroom.FaultRun;

/// <summary>A lamp that breaks: from frame <see cref="AfterFrames"/> on, the call named by <see cref="ThrowIn"/> throws ("first-frame", "every-frame" or "late").</summary>
public sealed class BrokenLamp : Component
{
    public string ThrowIn = "every-frame";
    public int AfterFrames = 3;
    int _frames;

    void Maybe(string call)
    {
        if (call == ThrowIn && _frames >= AfterFrames) throw new InvalidOperationException($"the lamp's {call} call broke");
    }

    protected override void OnFirstFrame() => Maybe("first-frame");

    protected override void OnFrame()
    {
        _frames++;
        Maybe("every-frame");
    }

    protected override void OnLateFrame() => Maybe("late");
}

/// <summary>Counts its frames and says so once, at <see cref="ReportAt"/> frames: proof that the rest of the room ran on.</summary>
public sealed class FrameTicker : Component
{
    public int ReportAt = 60;
    public int Frames { get; private set; }

    protected override void OnFrame()
    {
        if (++Frames == ReportAt) World.Log.Info($"FrameTicker on '{Object.Path}' counted {Frames} frames");
    }
}

/// <summary>A panel whose opening method, wired to a button in the document, throws.</summary>
public sealed class BrokenPanel : Component
{
    public void Open() => throw new InvalidOperationException("the panel would not open");
}

/// <summary>A state action that throws when its state is entered.</summary>
public sealed class BreakingAction : StateAction
{
    protected override void Enter() => throw new InvalidOperationException("the action broke on entering");
}
