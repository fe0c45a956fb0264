/*
 * Turns a tween's linear progress into the fraction of the way its value has gone. Tween.Advance
 * calls Evaluate while a started tween's progress is below 1, and the tween's Apply blends start
 * and target with the result. No state is kept, so the result depends only on the curve and t.
 */
namespace Keel.Tweening;

/// <summary>Maps linear progress 0..1 to eased progress; every curve gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    // The usual overshoot amount: about 10 % past the target for the back curves.
    const float Overshoot = 1.70158f;
    /// <summary>
    /// Larger because the in-out form halves the height of each back swing; t = 0.25 gives about
    /// -0.1.
    /// </summary>
    const float OvershootInOut = Overshoot * 1.525f;

    public static float Evaluate(EaseCurve curve, float t)
    {
        // The expo formulas miss the ends (ExpoIn at 0 would give 2^-10, about 0.001), so these
        // returns make them exact.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (curve)
        {
            case EaseCurve.QuadIn: return t * t;
            case EaseCurve.QuadOut: return 1 - (1 - t) * (1 - t);
            // The second half mirrors the first around 0.5: 0.25 gives 0.125 and 0.75 gives 0.875.
            case EaseCurve.QuadInOut: return t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2;
            case EaseCurve.CubicIn: return t * t * t;
            case EaseCurve.CubicOut: return 1 - Pow(1 - t, 3);
            case EaseCurve.CubicInOut: return t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2;
            case EaseCurve.QuartIn: return t * t * t * t;
            case EaseCurve.QuartOut: return 1 - Pow(1 - t, 4);
            case EaseCurve.QuartInOut: return t < 0.5f ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2;
            case EaseCurve.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case EaseCurve.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case EaseCurve.SineInOut: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case EaseCurve.ExpoIn: return MathF.Pow(2, 10 * t - 10);
            case EaseCurve.ExpoOut: return 1 - MathF.Pow(2, -10 * t);
            case EaseCurve.ExpoInOut: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case EaseCurve.BackIn: return (Overshoot + 1) * t * t * t - Overshoot * t * t;
            case EaseCurve.BackOut:
            {
                // Runs from -1 to 0, so the curve reaches 1 from above: t = 0.5 gives about 1.088.
                var u = t - 1;
                return 1 + (Overshoot + 1) * u * u * u + Overshoot * u * u;
            }
            case EaseCurve.BackInOut:
                return t < 0.5f
                    ? Pow(2 * t, 2) * ((OvershootInOut + 1) * 2 * t - OvershootInOut) / 2
                    : (Pow(2 * t - 2, 2) * ((OvershootInOut + 1) * (t * 2 - 2) + OvershootInOut) + 2) / 2;
            default: return t;
        }
    }

    static float Pow(float x, int n)
    {
        var result = 1f;
        for (var i = 0; i < n; i++) result *= x;
        return result;
    }
}
