/*
 * Blits the camera's image through the vignette shader, centred on a world point that is projected
 * again on each call, so the dark area keeps its place in the world when the camera moves.
 */
using System.Numerics;

namespace Keel.Raylib.Smoke;

/// <summary>Darkens the camera's picture around a world point through the vignette shader.</summary>
sealed class VignettePass : IImagePass
{
    readonly Material _material = new("Hidden/NLVignetteShader");

    public Vector2 Center { get; set; }
    public float Intensity { get; set; } = 1f;
    public float Smoothness { get; set; } = 0.05f;

    public void RenderImage(ImagePassContext context)
    {
        var pixel = context.Camera.WorldToScreenPoint(new Vector3(Center, 0));
        _material.SetColor("_Vignette_Color", new Color(0, 0, 0, 1));
        // Dividing the pixel position by the source size gives a fraction of the image: pixel 320
        // in a 640 wide source becomes 0.5.
        _material.SetVector("_Vignette_Center", new Vector4(pixel.X / context.SourceWidth, pixel.Y / context.SourceHeight, 0, 0));
        _material.SetVector("_Vignette_Settings", new Vector4(Intensity, Smoothness, 0, 0));
        context.Painter.Blit(_material);
    }
}
