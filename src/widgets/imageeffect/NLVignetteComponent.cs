using System.Numerics;
using Keel;
using Keel.Content;

namespace Norlin.ImageEffect;

/// <summary>
/// Camera image effect that darkens the picture around a centre point given in world units,
/// drawn through the shader "Hidden/NLVignetteShader" after the camera has rendered.
/// </summary>
public sealed class NLVignetteComponent : Component, IImagePass
{
    public const string ShaderName = "Hidden/NLVignetteShader";
    public const string ColorProperty = "_Vignette_Color";
    public const string CenterProperty = "_Vignette_Center";
    public const string SettingsProperty = "_Vignette_Settings";
    const float MinIntensity = -0.01f;
    const float MaxIntensity = 1.5f;

    Camera? m_Camera;
    Material? m_Material;
    [Authored] Color m_Color = new(0, 0, 0, 1);
    [Authored] Vector2 m_CenterPos = Vector2.Zero;
    [Authored] float m_Intensity = 1f;
    [Authored] float m_Smooth = 0.01f;
    Vector2 m_uvPos;

    /// <summary>Strength of the darkening, kept within −0.01 … 1.5.</summary>
    public float Intensity
    {
        get => m_Intensity;
        set => m_Intensity = Math.Clamp(value, MinIntensity, MaxIntensity);
    }

    /// <summary>The world point around which the picture stays clear.</summary>
    public Vector2 CenterPos
    {
        get => m_CenterPos;
        set => m_CenterPos = value;
    }

    public Color Color
    {
        get => m_Color;
        set => m_Color = value;
    }

    public float Smooth
    {
        get => m_Smooth;
        set => m_Smooth = value;
    }

    /// <summary>The centre in image coordinates (0 … 1, origin bottom-left) as of the last render.</summary>
    public Vector2 UvPos => m_uvPos;

    /// <summary>The material the picture is drawn through; made at the first frame.</summary>
    public Material? Material => m_Material;

    protected override void OnEnabled()
    {
        m_Camera ??= GetComponent<Camera>();
        if (m_Camera != null && !m_Camera.ImagePasses.Contains(this)) m_Camera.ImagePasses.Add(this);
    }

    protected override void OnFirstFrame()
    {
        m_Camera = GetComponent<Camera>();
        m_Material = new Material(ShaderName, "NLVignette");
    }

    protected override void OnDisabled() => m_Camera?.ImagePasses.Remove(this);

    public void RenderImage(ImagePassContext context)
    {
        // Until the first frame has made the material there is nothing to draw through.
        if (m_Camera == null || m_Material == null || context.SourceWidth <= 0 || context.SourceHeight <= 0) return;
        var pixel = m_Camera.WorldToScreenPoint(new Vector3(m_CenterPos.X, m_CenterPos.Y, 0));
        m_uvPos = new Vector2(pixel.X / context.SourceWidth, pixel.Y / context.SourceHeight);
        m_Material.SetColor(ColorProperty, m_Color);
        m_Material.SetVector(CenterProperty, new Vector4(m_uvPos.X, m_uvPos.Y, 0, 0));
        m_Material.SetVector(SettingsProperty, new Vector4(m_Intensity, m_Smooth, 0, 0));
        context.Painter.Blit(m_Material);
    }
}
