using Keel;
using Keel.Content;

namespace Lockroom;

/// <summary>
/// A short vortex animation: every 0.15 s the vortex sprite's material twists and widens
/// ("_Angle", "_Radius") and, once twisted enough, the dark hole's material grows ("_Control"),
/// until the radius reaches 1.
/// </summary>
public sealed class Swirl : Component
{
    /// <summary>Shaders used when a sprite comes without a material of its own.</summary>
    public const string VortexShaderName = "Effects/Swirl";
    public const string DarkHoleShaderName = "Effects/DarkHole";
    public const string AngleProperty = "_Angle";
    public const string RadiusProperty = "_Radius";
    public const string ControlProperty = "_Control";

    const float StepAmount = 0.05f;
    const float LastAngleStep = 0.4f;
    const float DarkHoleAngle = 0.2f;
    const float DarkHoleGrowth = 0.2f;
    const float FullRadius = 1f;

    public SpriteRenderer? xuanwoRenderer;
    public SpriteRenderer? heidongRenderer;
    public float mAngle;
    public float mRadius = 0.1f;
    [NotAuthored] public Material? mXuanwoMat;
    [NotAuthored] public Material? mXeidongMat;
    public float mUpTime = 0.15f;
    public float mUpTimer;
    public bool mCanRun = true;
    public float mBornControl;

    protected override void OnFirstFrame()
    {
        mXuanwoMat = OwnMaterial(xuanwoRenderer, VortexShaderName);
        mXeidongMat = OwnMaterial(heidongRenderer, DarkHoleShaderName);
        mXuanwoMat?.SetFloat(AngleProperty, 0);
        mXuanwoMat?.SetFloat(RadiusProperty, 0);
    }

    // Each object changes a copy so that other sprites sharing the material stay as they are.
    static Material? OwnMaterial(SpriteRenderer? renderer, string fallbackShader)
    {
        if (renderer == null) return null;
        var own = renderer.Material?.Copy() ?? new Material(fallbackShader);
        renderer.Material = own;
        return own;
    }

    protected override void OnFrame()
    {
        if (!mCanRun) return;
        mUpTimer += World.Clock.Delta;
        // One step at most per frame: a long frame leaves its surplus for the following frames.
        if (mUpTimer < mUpTime) return;
        Step();
        mUpTimer -= mUpTime;
        if (mAngle >= DarkHoleAngle) DarkHoleStep();
    }

    void Step()
    {
        if (mAngle <= LastAngleStep) mAngle += StepAmount;
        mRadius += StepAmount;
        mXuanwoMat?.SetFloat(AngleProperty, mAngle);
        mXuanwoMat?.SetFloat(RadiusProperty, mRadius);
        if (mRadius >= FullRadius) mCanRun = false;
    }

    void DarkHoleStep()
    {
        mBornControl += DarkHoleGrowth;
        mXeidongMat?.SetFloat(ControlProperty, mBornControl);
    }
}
