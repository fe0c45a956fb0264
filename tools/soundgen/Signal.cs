namespace Lockroom.SoundGen;

/// <summary>
/// A mono sound being built: samples in -1..1 at one rate. Sounds are made by adding parts into
/// it; a looping signal wraps what runs past its end to its start, so a loop has no seam.
/// </summary>
public sealed class Signal
{
    public const int Rate = 22050;

    public float[] Samples { get; }

    /// <summary>Wrap additions past the end round to the start (a seamless loop).</summary>
    public bool Loops { get; }

    public Signal(double seconds, bool loops = false)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
        Loops = loops;
    }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / Rate;

    /// <summary>Adds one sample at an index; past the end it wraps (loops) or is dropped.</summary>
    public void Add(int index, double value)
    {
        if (Loops) index = ((index % Length) + Length) % Length;
        else if ((uint)index >= (uint)Length) return;
        Samples[index] += (float)value;
    }

    /// <summary>Adds a part that starts at a time: the part is asked for each sample's value from its start.</summary>
    public void Add(double startSeconds, double lengthSeconds, Func<double, double> part)
    {
        var start = (int)Math.Round(startSeconds * Rate);
        var count = (int)Math.Ceiling(lengthSeconds * Rate);
        for (var i = 0; i < count; i++) Add(start + i, part((double)i / Rate));
    }

    /// <summary>Adds another signal, scaled, from a time on.</summary>
    public void Mix(Signal other, double startSeconds = 0, double gain = 1)
    {
        var start = (int)Math.Round(startSeconds * Rate);
        for (var i = 0; i < other.Length; i++) Add(start + i, other.Samples[i] * gain);
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Length; i++) Samples[i] = (float)(Samples[i] * gain);
    }

    /// <summary>Runs each sample through a filter in order; a loop runs twice so the filter's state is settled at the seam.</summary>
    public void Filter(Func<double, double> filter)
    {
        if (Loops)
        {
            for (var i = 0; i < Length; i++) filter(Samples[i]);
        }
        for (var i = 0; i < Length; i++) Samples[i] = (float)filter(Samples[i]);
    }

    /// <summary>Ramps the first and last few milliseconds to silence, so a one-shot sound never starts or stops with a click.</summary>
    public void FadeEdges(double inSeconds = 0.002, double outSeconds = 0.015)
    {
        var fadeIn = Math.Min(Length / 2, (int)(inSeconds * Rate));
        var fadeOut = Math.Min(Length / 2, (int)(outSeconds * Rate));
        for (var i = 0; i < fadeIn; i++) Samples[i] *= (float)Envelope.SmoothStep((double)i / fadeIn);
        for (var i = 0; i < fadeOut; i++) Samples[Length - 1 - i] *= (float)Envelope.SmoothStep((double)i / fadeOut);
    }
}
