using Keel;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// Makes the canvas scaling on its object scale with the screen exactly like the root UI canvas:
/// the engine configuration's design resolution and the director's matched dimension.
/// </summary>
public sealed class NLCanvasMatch : Component
{
    protected override void OnFirstFrame()
    {
        var scaling = GetComponent<CanvasScaling>() ?? Object.AddComponent<CanvasScaling>();
        var director = NLDirector.SP;
        scaling.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaling.ReferenceResolution = director.EngineConfig.ReferenceResolution;
        scaling.MatchWidthOrHeight = director.MatchWidthOrHeight;
    }
}
