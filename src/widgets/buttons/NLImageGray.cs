using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// A switch that shows an image in grey, through the UI shader's grey keyword on the material the
/// image draws with (it sits in the image's material path as a material modifier).
/// </summary>
public sealed class NLImageGray : Component, IMaterialAdjuster
{
    [Authored] bool m_IsGray;
    [Authored] Image? m_image;
    Material? m_Material;

    public bool IsGray
    {
        get => m_IsGray;
        set
        {
            if (m_IsGray == value) return;
            m_IsGray = value;
            ApplyGray();
        }
    }

    protected override void OnCreated()
    {
        if (m_image != null) return;
        m_image = GetComponent<Image>();
        if (m_image == null) return;
        m_Material = new Material(Material.DefaultShaderName);
        m_image.Material = m_Material;
        ApplyGray();
    }

    public Material? AdjustMaterial(Material? baseMaterial)
    {
        m_Material = baseMaterial;
        ApplyGray();
        return baseMaterial;
    }

    void ApplyGray()
    {
        if (m_image == null || m_Material == null) return;
        if (m_IsGray) m_Material.EnableKeyword(NLButtonScale.GrayKeyword);
        else m_Material.DisableKeyword(NLButtonScale.GrayKeyword);
    }
}
