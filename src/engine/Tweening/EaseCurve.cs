namespace Keel.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum EaseCurve
{
    Linear,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    SineIn, SineOut, SineInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    /// <summary>Pulls back a little before moving.</summary>
    BackIn,
    /// <summary>Overshoots the target a little, then settles on it (pop-up panels).</summary>
    BackOut,
    BackInOut,
}
