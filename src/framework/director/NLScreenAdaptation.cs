using System.Numerics;

namespace Norlin;

/// <summary>
/// The result of fitting the design resolution to the screen: which dimension is matched,
/// reference pixels per screen pixel along it, and the main camera's orthographic half-height
/// (one world unit is 100 reference pixels).
/// </summary>
public readonly record struct NLScreenAdaptation(float MatchWidthOrHeight, float UIScale, float CameraSize)
{
    public static NLScreenAdaptation Compute(Vector2 reference, ScreenAdaptationEnum mode, int screenWidth, int screenHeight)
    {
        float width = screenWidth;
        float height = screenHeight;
        var aspect = height / width;
        var matchHeight = mode == ScreenAdaptationEnum.FixHeight
            ? reference.Y / aspect >= reference.X
            : reference.X / aspect > reference.Y;
        return matchHeight
            ? new NLScreenAdaptation(1f, reference.Y / height, reference.Y / 200f)
            : new NLScreenAdaptation(0f, reference.X / width, aspect * reference.X / 200f);
    }
}
