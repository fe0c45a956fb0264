namespace Lockroom.SoundGen;

/// <summary>The game's short sounds, each built from tones, filtered noise and soft envelopes.</summary>
public static class SoundEffects
{
    /// <summary>A soft tap: a short wooden tock that drops a little in pitch.</summary>
    public static Signal Click(Noise noise)
    {
        var s = new Signal(0.09);
        s.Add(0, 0.09, t =>
        {
            var hz = 900 + 300 * Math.Exp(-t / 0.01);
            return Envelope.Pluck(t, 0.001, 0.014) * Math.Sin(2 * Math.PI * hz * t + 0.5 * Math.Sin(2 * Math.PI * 1800 * t));
        });
        var air = new Biquad(Biquad.Kind.BandPass, 2600, 1.2);
        s.Add(0, 0.02, t => 0.25 * Envelope.Pluck(t, 0.0005, 0.003) * air.Process(noise.Sample()));
        return s;
    }

    /// <summary>A clock's tick: a small, dry, high knock.</summary>
    public static Signal Tick(Noise noise)
    {
        var s = new Signal(0.07);
        s.Add(0, 0.07, t => Envelope.Pluck(t, 0.0006, 0.008) * (Tone.Sine(2100, t) + 0.5 * Tone.Sine(3350, t))
                          + 0.5 * Envelope.Pluck(t, 0.0008, 0.02) * Tone.Sine(1150, t));
        var knock = new Biquad(Biquad.Kind.BandPass, 4200, 2);
        s.Add(0, 0.015, t => 0.3 * Envelope.Pluck(t, 0.0004, 0.002) * knock.Process(noise.Sample()));
        return s;
    }

    /// <summary>An item into the bag: two quick rising notes with a little sparkle.</summary>
    public static Signal Pickup(Noise noise)
    {
        var s = new Signal(0.45);
        s.Add(0, 0.45, t =>
        {
            var hz = 420 + 380 * Envelope.SmoothStep(t / 0.06);
            return 0.35 * Envelope.Pluck(t, 0.003, 0.035) * Tone.Sine(hz, t);
        });
        s.Add(0.03, 0.4, t => 0.8 * Tone.Tine(Tone.Hz(76), t, 0.12));
        s.Add(0.10, 0.35, t => 0.9 * Tone.Tine(Tone.Hz(83), t, 0.16));
        s.Add(0.14, 0.3, t => 0.18 * Tone.Bell(Tone.Hz(95), t, 0.12));
        return s;
    }

    /// <summary>Success: a bright small bell and its fifth.</summary>
    public static Signal Chime(Noise noise)
    {
        var s = new Signal(1.3);
        s.Add(0, 1.3, t => Tone.Bell(Tone.Hz(84), t, 0.55));
        s.Add(0.09, 1.2, t => 0.7 * Tone.Bell(Tone.Hz(91), t, 0.5));
        s.Add(0, 1.3, t => 0.3 * Envelope.Pluck(t, 0.01, 0.5) * Tone.Sine(Tone.Hz(72), t));
        return s;
    }

    /// <summary>Failure or a refused drop: a low, muffled bump.</summary>
    public static Signal Thud(Noise noise)
    {
        var s = new Signal(0.45);
        double phase = 0;
        s.Add(0, 0.45, t =>
        {
            var hz = 52 + 70 * Math.Exp(-t / 0.05);
            phase += 2 * Math.PI * hz / Signal.Rate;
            return Envelope.Pluck(t, 0.004, 0.11) * (Math.Sin(phase) + 0.3 * Math.Sin(2 * phase));
        });
        var muffle = new Biquad(Biquad.Kind.LowPass, 380, 0.9);
        s.Add(0, 0.2, t => 0.9 * Envelope.Pluck(t, 0.002, 0.035) * muffle.Process(noise.Sample()));
        s.Filter(x => Math.Tanh(1.4 * x) / Math.Tanh(1.4));
        return s;
    }

    /// <summary>A door: a short wooden creak as it swings, then the soft knock of it settling.</summary>
    public static Signal Door(Noise noise)
    {
        var s = new Signal(1.25);
        // The creak: stick-slip pulses through two wood resonances, the pulse rate wandering.
        var low = new Biquad(Biquad.Kind.BandPass, 620, 7);
        var high = new Biquad(Biquad.Kind.BandPass, 1350, 9);
        double next = 0;
        const double creak = 0.78;
        s.Add(0.02, creak, t =>
        {
            var pulse = 0.0;
            if (t >= next)
            {
                var rate = 38 + 26 * Math.Sin(Math.PI * t / creak) + 8 * Math.Sin(2 * Math.PI * 3.1 * t);
                next = t + 1 / rate * (0.85 + 0.3 * noise.Next());
                pulse = 1;
            }
            var x = pulse + 0.03 * noise.Sample();
            return Envelope.Hump(t, creak, 0.35) * (low.Process(x) + 0.6 * high.Process(x)) * 24;
        });
        // The settle: a wooden knock and a low bump.
        s.Add(0.82, 0.43, t => 0.8 * Envelope.Pluck(t, 0.003, 0.07) * (Tone.Sine(95, t) + 0.4 * Tone.Sine(190, t))
                              + 0.35 * Envelope.Pluck(t, 0.001, 0.018) * Tone.Sine(430, t));
        var soft = new Biquad(Biquad.Kind.LowPass, 3200, 0.7);
        s.Filter(soft.Process);
        return s;
    }

    /// <summary>A stage change or a panel: air swept up and down through a soft band.</summary>
    public static Signal Whoosh(Noise noise)
    {
        const double length = 0.55;
        var s = new Signal(length);
        var band = new Biquad(Biquad.Kind.BandPass, 400, 1.1);
        var body = new Biquad(Biquad.Kind.LowPass, 900, 0.7);
        s.Add(0, length, t =>
        {
            var shape = Envelope.Hump(t, length, 0.42);
            band.Tune(350 + 1500 * shape, 1.1);
            var x = noise.Sample();
            return shape * (band.Process(x) + 0.35 * body.Process(x));
        });
        return s;
    }

    /// <summary>A level won: a rising arpeggio that opens into a ringing major chord.</summary>
    public static Signal Win(Noise noise)
    {
        var s = new Signal(2.1);
        int[] rise = [72, 76, 79, 84];
        for (var i = 0; i < rise.Length; i++)
        {
            var note = rise[i];
            s.Add(i * 0.11, 1.0, t => 0.8 * Tone.Tine(Tone.Hz(note), t, 0.35));
        }
        foreach (var note in new[] { 72, 76, 79, 84 })
            s.Add(0.44, 1.66, t => 0.22 * Envelope.Swell(t, 0.05, 0.5, 1.0) * Tone.Pad(Tone.Hz(note), t));
        s.Add(0.44, 1.6, t => 0.5 * Tone.Bell(Tone.Hz(88), t, 0.7));
        s.Add(0.66, 1.4, t => 0.35 * Tone.Bell(Tone.Hz(91), t, 0.6));
        s.Add(0.44, 1.66, t => 0.35 * Envelope.Swell(t, 0.02, 0.4, 1.1) * Tone.Sine(Tone.Hz(48), t));
        return s;
    }

    /// <summary>A level lost: three slow falling notes, the last sagging a little; gentle, not harsh.</summary>
    public static Signal Lose(Noise noise)
    {
        var s = new Signal(1.8);
        (int note, double at, double hold)[] fall = [(67, 0, 0.22), (63, 0.3, 0.22), (60, 0.6, 0.75)];
        foreach (var (note, at, hold) in fall)
        {
            var last = at > 0.5;
            double phase = 0;
            s.Add(at, hold + 0.5, t =>
            {
                var hz = Tone.Hz(note) * (last ? 1 - 0.03 * Envelope.SmoothStep((t - 0.25) / 0.6) : 1)
                         * (1 + (last ? 0.006 : 0) * Math.Sin(2 * Math.PI * 5 * t));
                phase += hz / Signal.Rate;
                var p = phase;
                return Envelope.Swell(t, 0.03, hold, last ? 0.45 : 0.12)
                       * (Math.Sin(2 * Math.PI * p) + 0.25 * Math.Sin(4 * Math.PI * p) + 0.1 * Math.Sin(6 * Math.PI * p));
            });
        }
        s.Add(0.6, 0.6, t => 0.5 * Envelope.Pluck(t, 0.005, 0.12) * Tone.Sine(Tone.Hz(36), t));
        var soft = new Biquad(Biquad.Kind.LowPass, 2400, 0.7);
        s.Filter(soft.Process);
        return s;
    }
}
