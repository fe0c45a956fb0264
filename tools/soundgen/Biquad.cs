/*
 * Filters a signal one sample at a time, with coefficients from Tune and a history of two inputs
 * and two outputs. Retuning keeps that history, so the filter carries on from its current state.
 */
namespace Lockroom.SoundGen;

/// <summary>A second-order filter (the usual low-pass, high-pass and band-pass shapes) that can be retuned per sample.</summary>
public sealed class Biquad
{
    double _b0, _b1, _b2, _a1, _a2;
    double _x1, _x2, _y1, _y2;

    public enum Kind { LowPass, HighPass, BandPass }

    readonly Kind _kind;

    public Biquad(Kind kind, double frequency, double q = 0.7071)
    {
        _kind = kind;
        Tune(frequency, q);
    }

    public void Tune(double frequency, double q)
    {
        // Keeps the frequency above zero and below half the sample rate.
        var f = Math.Clamp(frequency, 10, Signal.Rate * 0.45);
        var w = 2 * Math.PI * f / Signal.Rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (_kind)
        {
            case Kind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case Kind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        var a0 = 1 + alpha;
        // Dividing by a0 lets Process leave it out. Low-pass gain at 0 Hz is then 1.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first, or both slots would hold the newest sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
