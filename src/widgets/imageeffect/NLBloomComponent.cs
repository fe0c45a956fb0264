using Keel;

namespace Norlin.ImageEffect;

/// <summary>
/// Camera image effect slot with bloom settings. It does no processing of its own: the
/// camera's picture passes through unchanged.
/// </summary>
public sealed class NLBloomComponent : Component, IImagePass
{
    public const string ThresholdProperty = "_Threshold";
    public const string CurveProperty = "_Curve";
    public const string PrefilterOffsProperty = "_PrefilterOffs";
    public const string SampleScaleProperty = "_SampleScale";
    public const string BaseTexProperty = "_BaseTex";
    public const string BloomTexProperty = "_BloomTex";
    public const string BloomSettingsProperty = "_Bloom_Settings";

    public float intensity;
    public float threshold;

    Camera? _camera;

    protected override void OnEnabled()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera != null && !_camera.ImagePasses.Contains(this)) _camera.ImagePasses.Add(this);
    }

    protected override void OnDisabled() => _camera?.ImagePasses.Remove(this);

    /// <summary>Leaves the picture as the camera drew it.</summary>
    public void RenderImage(ImagePassContext context) { }
}
