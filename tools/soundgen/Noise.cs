namespace Lockroom.SoundGen;

/// <summary>White noise and random choices from a fixed seed (xorshift), so every run makes the same files.</summary>
public sealed class Noise
{
    uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => NextUInt() / 4294967296.0;

    /// <summary>Uniform in [-1, 1).</summary>
    public double Sample() => Next() * 2 - 1;

    /// <summary>A whole number from 0 to <paramref name="count"/> - 1.</summary>
    public int Pick(int count) => (int)(Next() * count);

    public double Range(double min, double max) => min + (max - min) * Next();
}
