/*
 * Turns both waiting commands into a run of idle frames: each parser stores either seconds or a
 * frame count, and Run yields one idle input per frame.
 */
namespace Lockroom.App;

/// <summary>wait SECONDS and frames N: lets frames run with nothing touched.</summary>
sealed class WaitCommand : ScriptCommand
{
    readonly float? _seconds;
    readonly int _frames;

    WaitCommand(int line, string text, float? seconds, int frames) : base(line, text)
    {
        _seconds = seconds;
        _frames = frames;
    }

    public static WaitCommand ForSeconds(int line, string text, float seconds) => new(line, text, seconds, 0);
    public static WaitCommand ForFrames(int line, string text, int frames) => new(line, text, null, frames);

    /// <summary>wait SECONDS</summary>
    public static ScriptCommand ParseSeconds(ScriptLine line) => ForSeconds(line.Number, line.Text, line.Seconds());

    /// <summary>frames N</summary>
    public static ScriptCommand ParseFrames(ScriptLine line) => ForFrames(line.Number, line.Text, line.Count());

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        // Seconds become frames only here, as the frame length comes from the host: 0.5 s at 1/60
        // s a frame gives 30. Zero frames yield nothing, so the player moves straight to the next
        // command.
        var frames = _seconds is { } seconds ? context.FramesFor(seconds) : _frames;
        for (var i = 0; i < frames; i++) yield return ScriptFrameInput.Idle;
    }
}
