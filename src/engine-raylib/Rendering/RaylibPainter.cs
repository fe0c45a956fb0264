using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// Draws the engine's quads into the logical screen, a render texture of the logical size times
/// the pixel density. Quads go straight into raylib's vertex batch, so consecutive quads with one
/// texture and one shader are one draw call; the batch is only flushed when the shader, a
/// material's uniforms, the clip or the target changes. Image passes redraw the screen through a
/// material into a second render texture, which then becomes the screen.
/// </summary>
public sealed class RaylibPainter : IPainter, IImagePassPainter, IDisposable
{
    readonly ShaderLibrary _shaders;
    readonly List<Rect> _clips = new();
    readonly float _density;
    RenderTexture2D _screen;
    RenderTexture2D _spare;
    ShaderVariant? _shader;
    bool _inFrame;
    ITextPainter _text = ApproximateText.Instance;

    /// <param name="logicalWidth">Logical screen width in logical pixels.</param>
    /// <param name="logicalHeight">Logical screen height in logical pixels.</param>
    /// <param name="pixelDensity">Render-texture pixels per logical pixel.</param>
    public RaylibPainter(int logicalWidth, int logicalHeight, float pixelDensity, ShaderLibrary shaders)
    {
        if (!TextureUpload.WindowReady) throw new InvalidOperationException("The painter needs an open window.");
        LogicalWidth = logicalWidth;
        LogicalHeight = logicalHeight;
        _density = pixelDensity;
        _shaders = shaders;
        PixelWidth = Math.Max(1, (int)MathF.Round(logicalWidth * pixelDensity));
        PixelHeight = Math.Max(1, (int)MathF.Round(logicalHeight * pixelDensity));
        _screen = MakeTarget();
    }

    public int LogicalWidth { get; }
    public int LogicalHeight { get; }
    /// <summary>Size of the screen render texture in pixels.</summary>
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelDensity => _density;

    /// <summary>The render texture holding the logical screen (upside down, as render textures are).</summary>
    public RenderTexture2D Screen => _screen;

    /// <summary>
    /// When set, every quad drawn is also added here (texture, source, place, tint), so a benchmark
    /// can draw the same frame with bare raylib calls. Null in the game.
    /// </summary>
    public List<DrawnQuad>? Recording { get; set; }

    public ITextPainter Text
    {
        get => _text;
        set => _text = value ?? ApproximateText.Instance;
    }

    /// <summary>Starts drawing into the logical screen.</summary>
    public void BeginFrame()
    {
        if (_inFrame) return;
        BeginTextureMode(_screen);
        // Flips (negative scale) reverse a quad's winding; nothing here is ever back-facing.
        Rlgl.DisableBackfaceCulling();
        _shader = null;
        _clips.Clear();
        _inFrame = true;
    }

    /// <summary>Flushes what is pending and stops drawing into the logical screen.</summary>
    public void EndFrame()
    {
        if (!_inFrame) return;
        Rlgl.DrawRenderBatchActive();
        UseShader(null);
        if (_clips.Count > 0) EndScissorMode();
        _clips.Clear();
        EndTextureMode();
        _inFrame = false;
    }

    /// <summary>Draws anything still pending in the batch (before reading or releasing textures).</summary>
    public void Flush() => Rlgl.DrawRenderBatchActive();

    public void Clear(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        ClearBackground(ToNative(color));
    }

    // A texture let go after a scene change comes back the first time something draws it.
    static object? NativeOf(Texture texture) => texture.Native ?? (texture.IsReleased && texture.Reload() ? texture.Native : null);

    public void DrawQuad(Texture? texture, Rect source, in Quad target, Color tint, Material? material)
    {
        texture ??= material?.MainTexture;
        uint textureId;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture == null) textureId = Rlgl.GetTextureIdDefault();
        else if (NativeOf(texture) is Texture2D native && native.Id != 0)
        {
            textureId = native.Id;
            float w = native.Width, h = native.Height;
            u0 = source.X / w;
            v0 = source.Y / h;
            u1 = source.XMax / w;
            v1 = source.YMax / h;
        }
        else return; // a picture that never reached the GPU; its decoder has said why

        ApplyMaterial(material);
        Recording?.Add(new DrawnQuad(textureId, u0, v0, u1, v1, target, tint));
        var (r, g, b, a) = tint.ToBytes();
        var d = _density;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(target.TopLeft.X * d, target.TopLeft.Y * d);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(target.BottomLeft.X * d, target.BottomLeft.Y * d);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(target.BottomRight.X * d, target.BottomRight.Y * d);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(target.TopRight.X * d, target.TopRight.Y * d);
        Rlgl.End();
    }

    public void PushClip(Rect screenRect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(screenRect) : screenRect;
        _clips.Add(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else EndScissorMode();
    }

    void ApplyClip(Rect clip)
    {
        // Scissor works in render-texture pixels; round outwards so edges are not eaten.
        var left = (int)MathF.Floor(clip.X * _density);
        var top = (int)MathF.Floor(clip.Y * _density);
        var right = (int)MathF.Ceiling(clip.XMax * _density);
        var bottom = (int)MathF.Ceiling(clip.YMax * _density);
        BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Redraws the screen so far through the material (null or a failed shader: unchanged).</summary>
    public void Blit(Material? material)
    {
        if (!_inFrame || material == null) return;
        var variant = _shaders.Resolve(material);
        if (variant == null) return;

        Rlgl.DrawRenderBatchActive();
        UseShader(null);
        var clipped = _clips.Count > 0;
        if (clipped) EndScissorMode();
        EndTextureMode();

        if (_spare.Id == 0) _spare = MakeTarget();
        BeginTextureMode(_spare);
        Rlgl.DisableBackfaceCulling();
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        UseShader(variant);
        Upload(variant, material);
        // Drawn upside down once more, so the spare holds the picture the way the screen does and
        // the shader's texture coordinates run from the bottom-left.
        DrawTexturePro(_screen.Texture, new Rectangle(0, 0, PixelWidth, -PixelHeight),
            new Rectangle(0, 0, PixelWidth, PixelHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        UseShader(null);
        EndTextureMode();

        (_screen, _spare) = (_spare, _screen);
        BeginTextureMode(_screen);
        Rlgl.DisableBackfaceCulling();
        if (clipped) ApplyClip(_clips[^1]);
    }

    void ApplyMaterial(Material? material)
    {
        var variant = _shaders.Resolve(material);
        if (!ReferenceEquals(variant, _shader))
        {
            Rlgl.DrawRenderBatchActive();
            UseShader(variant);
        }
        if (variant != null && variant.Uniforms.Count > 0 &&
            (!ReferenceEquals(variant.UploadedMaterial, material) || variant.UploadedVersion != material!.Version))
        {
            // Uniforms apply when the batch is drawn, so quads queued with the old values go first.
            Rlgl.DrawRenderBatchActive();
            Upload(variant, material!);
        }
    }

    void UseShader(ShaderVariant? variant)
    {
        if (ReferenceEquals(variant, _shader)) return;
        if (_shader != null) EndShaderMode();
        _shader = variant;
        if (variant == null) return;
        BeginShaderMode(variant.Shader);
        if (variant.ColorDiffuseLocation >= 0)
            SetShaderValue(variant.Shader, variant.ColorDiffuseLocation, Vector4.One, ShaderUniformDataType.Vec4);
    }

    static void Upload(ShaderVariant variant, Material material)
    {
        foreach (var (name, (location, kind)) in variant.Uniforms)
        {
            var value = material.GetVector(name);
            switch (kind)
            {
                case UniformKind.Float: SetShaderValue(variant.Shader, location, value.X, ShaderUniformDataType.Float); break;
                case UniformKind.Vec2: SetShaderValue(variant.Shader, location, new Vector2(value.X, value.Y), ShaderUniformDataType.Vec2); break;
                case UniformKind.Vec3: SetShaderValue(variant.Shader, location, new Vector3(value.X, value.Y, value.Z), ShaderUniformDataType.Vec3); break;
                default: SetShaderValue(variant.Shader, location, value, ShaderUniformDataType.Vec4); break;
            }
        }
        variant.UploadedMaterial = material;
        variant.UploadedVersion = material.Version;
    }

    RenderTexture2D MakeTarget()
    {
        var target = LoadRenderTexture(PixelWidth, PixelHeight);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>The logical screen as straight-alpha pixels, top row first.</summary>
    public Image ReadScreen()
    {
        if (_inFrame) Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromTexture(_screen.Texture);
        ImageFlipVertical(ref image);
        return image;
    }

    internal static Raylib_cs.Color ToNative(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        if (!TextureUpload.WindowReady) return;
        if (_inFrame) EndFrame();
        if (_screen.Id != 0) UnloadRenderTexture(_screen);
        if (_spare.Id != 0) UnloadRenderTexture(_spare);
        _screen = default;
        _spare = default;
    }
}
