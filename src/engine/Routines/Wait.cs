namespace Keel;

/// <summary>
/// What a routine yields to pause: <c>null</c> or <see cref="NextFrame"/> for the next frame,
/// <see cref="EndOfFrame"/>, <see cref="Seconds"/> of scaled time, <see cref="RealSeconds"/>
/// of unscaled time. A routine may also yield another enumerator (run it to its end first)
/// or a <see cref="Routine"/> (wait until it ends).
/// </summary>
public abstract class Wait
{
    public static readonly Wait? NextFrame = null;
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }
}
