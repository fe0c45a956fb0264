namespace Lockroom.SoundGen;

/// <summary>The voices sounds and music are played with: each gives a note's value at a time from its start.</summary>
public static class Tone
{
    const double TwoPi = 2 * Math.PI;

    /// <summary>The frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    public static double Sine(double hz, double t) => Math.Sin(TwoPi * hz * t);

    /// <summary>A kalimba-like tine: a round fundamental with a quickly fading bright overtone.</summary>
    public static double Tine(double hz, double t, double decay = 0.6) =>
        Envelope.Pluck(t, 0.004, decay) * (Sine(hz, t) + 0.22 * Sine(hz * 2, t) * Math.Exp(-t / 0.12))
        + 0.08 * Envelope.Pluck(t, 0.002, 0.03) * Sine(hz * 5.4, t);

    /// <summary>A small bell: slightly inharmonic partials, the higher ones fading first.</summary>
    public static double Bell(double hz, double t, double decay = 0.9)
    {
        var v = Sine(hz, t) * Math.Exp(-t / decay)
              + 0.35 * Sine(hz * 2.0, t) * Math.Exp(-t / (decay * 0.55))
              + 0.22 * Sine(hz * 2.76, t) * Math.Exp(-t / (decay * 0.38))
              + 0.08 * Sine(hz * 4.07, t) * Math.Exp(-t / (decay * 0.22));
        return Envelope.SmoothStep(t / 0.003) * v;
    }

    /// <summary>A soft pad voice: two slightly detuned sines with a little second harmonic.</summary>
    public static double Pad(double hz, double t) =>
        0.5 * Sine(hz * 0.998, t) + 0.5 * Sine(hz * 1.002, t + 0.13) + 0.12 * Sine(hz * 2, t);

    /// <summary>A mellow, flute-like voice for slow melodies (odd harmonics kept low).</summary>
    public static double Soft(double hz, double t) =>
        Sine(hz, t) + 0.18 * Sine(hz * 2, t) + 0.08 * Sine(hz * 3, t);
}
