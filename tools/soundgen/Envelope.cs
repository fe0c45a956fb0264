namespace Lockroom.SoundGen;

/// <summary>Amplitude shapes over time, all starting and ending smoothly.</summary>
public static class Envelope
{
    /// <summary>0 to 1 with flat ends.</summary>
    public static double SmoothStep(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    /// <summary>A soft rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < 0 ? 0 : SmoothStep(t / attack) * Math.Exp(-Math.Max(0, t - attack) / decay);

    /// <summary>Rises over attack, holds, and falls over release after <paramref name="hold"/> seconds from the start.</summary>
    public static double Swell(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0;
        var rise = SmoothStep(t / attack);
        var fall = t < hold ? 1 : 1 - SmoothStep((t - hold) / release);
        return rise * fall;
    }

    /// <summary>A hump over the whole length, peaking at <paramref name="peakAt"/> (a fraction of it).</summary>
    public static double Hump(double t, double length, double peakAt)
    {
        var x = t / length;
        if (x <= 0 || x >= 1) return 0;
        var s = x < peakAt ? x / peakAt : 1 - (x - peakAt) / (1 - peakAt);
        return Math.Sin(s * Math.PI / 2) * Math.Sin(s * Math.PI / 2);
    }
}
