namespace Lockroom.SoundGen;

/// <summary>
/// Brings sounds to one loudness: a one-shot by its loudest 50 ms (so a short click and a long
/// chime feel alike), the music by its whole length; either way the peak stays below full scale.
/// Bass counts for less, as it does to the ear (and on small speakers), so a low thud is not
/// left sounding quieter than a chime.
/// </summary>
public static class Loudness
{
    const double Window = 0.05;

    /// <summary>The RMS of the loudest 50 ms window, in dB below full scale.</summary>
    public static double LoudestWindowDb(Signal signal)
    {
        signal = Weighted(signal);
        var size = Math.Min(signal.Length, (int)(Window * Signal.Rate));
        double sum = 0, best = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            sum += (double)signal.Samples[i] * signal.Samples[i];
            if (i >= size) sum -= (double)signal.Samples[i - size] * signal.Samples[i - size];
            if (i >= size - 1) best = Math.Max(best, sum / size);
        }
        return ToDb(Math.Sqrt(Math.Max(best, 0)));
    }

    public static double WholeDb(Signal signal)
    {
        signal = Weighted(signal);
        double sum = 0;
        foreach (var s in signal.Samples) sum += (double)s * s;
        return ToDb(Math.Sqrt(sum / signal.Length));
    }

    /// <summary>A copy with the bass below about 100 Hz turned down, for measuring.</summary>
    static Signal Weighted(Signal signal)
    {
        var copy = new Signal(signal.Seconds, signal.Loops);
        copy.Mix(signal);
        copy.Filter(new Biquad(Biquad.Kind.HighPass, 100, 0.5).Process);
        return copy;
    }

    public static double PeakDb(Signal signal)
    {
        double peak = 0;
        foreach (var s in signal.Samples) peak = Math.Max(peak, Math.Abs(s));
        return ToDb(peak);
    }

    /// <summary>Scales to <paramref name="targetDb"/> as measured, or less when the peak would pass <paramref name="peakDb"/>.</summary>
    public static void Normalise(Signal signal, double measuredDb, double targetDb, double peakDb)
    {
        var gain = FromDb(targetDb - measuredDb);
        var peak = FromDb(PeakDb(signal));
        gain = Math.Min(gain, FromDb(peakDb) / Math.Max(peak, 1e-9));
        signal.Scale(gain);
    }

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    public static double FromDb(double db) => Math.Pow(10, db / 20);
}
