using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keel.Raylib;

/// <summary>
/// What fills the bars beside the letter-boxed screen: the screen itself, shrunk in steps to a
/// few dozen pixels and stretched back over the whole window, so it comes out blurred, and
/// dimmed, so the game stands out in the middle. A window of the game's own shape has no bars and
/// costs nothing. The small targets are made once and reused; nothing is allocated per frame.
/// </summary>
sealed class BarBackdrop : IDisposable
{
    /// <summary>How much smaller each step makes the screen than the one before: a quarter, a sixteenth, a thirty-second of its size.</summary>
    static readonly int[] StepShrinks = [4, 4, 2];

    /// <summary>How bright the blurred screen is in the bars: dim enough that the game reads as the thing in front.</summary>
    public const float Brightness = 0.45f;

    /// <summary>Bars narrower than this (window pixels) are left black: nothing worth blurring shows there.</summary>
    const float LeastBar = 1f;

    readonly RenderTexture2D[] _steps = new RenderTexture2D[StepShrinks.Length];
    bool _ready;

    public BarBackdrop(Vector2 logicalSize)
    {
        var size = logicalSize;
        for (var i = 0; i < _steps.Length; i++)
        {
            size /= StepShrinks[i];
            _steps[i] = MakeTarget(size);
        }
    }

    static RenderTexture2D MakeTarget(Vector2 size)
    {
        var target = LoadRenderTexture(Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>Whether the letter box leaves bars worth filling.</summary>
    public static bool HasBars(LetterBox box) => box.Offset.X >= LeastBar || box.Offset.Y >= LeastBar;

    /// <summary>Shrinks this frame's screen into the small targets; outside any drawing pass (it draws into targets of its own).</summary>
    public void Prepare(Texture2D screen, LetterBox box)
    {
        _ready = HasBars(box);
        if (!_ready) return;
        var from = screen;
        for (var i = 0; i < _steps.Length; i++)
        {
            Shrink(from, _steps[i]);
            from = _steps[i].Texture;
        }
    }

    static void Shrink(Texture2D from, RenderTexture2D into)
    {
        BeginTextureMode(into);
        ClearBackground(Raylib_cs.Color.Black);
        DrawWhole(from, new Rectangle(0, 0, into.Texture.Width, into.Texture.Height), Raylib_cs.Color.White);
        EndTextureMode();
    }

    /// <summary>Fills the bars with the prepared screen, blurred and dimmed, as if it covered the whole window edge to edge.</summary>
    public void Draw(LetterBox box, Vector2 windowSize)
    {
        if (!_ready) return;
        var scale = MathF.Max(windowSize.X / box.LogicalSize.X, windowSize.Y / box.LogicalSize.Y);
        var size = box.LogicalSize * scale;
        var at = (windowSize - size) / 2f;
        var level = (byte)MathF.Round(Brightness * 255f);
        var tint = new Raylib_cs.Color(level, level, level, (byte)255);
        var middle = box.Target;
        // Only the bars are filled: the screen covers the middle anyway.
        if (box.Offset.X >= LeastBar)
        {
            DrawPart(new Rectangle(0, 0, middle.X, windowSize.Y), at, size, tint);
            DrawPart(new Rectangle(middle.XMax, 0, windowSize.X - middle.XMax, windowSize.Y), at, size, tint);
        }
        if (box.Offset.Y >= LeastBar)
        {
            DrawPart(new Rectangle(0, 0, windowSize.X, middle.Y), at, size, tint);
            DrawPart(new Rectangle(0, middle.YMax, windowSize.X, windowSize.Y - middle.YMax), at, size, tint);
        }
    }

    /// <summary>The part of the blurred cover (drawn at <paramref name="at"/>, <paramref name="size"/> big) that falls in the window rectangle.</summary>
    void DrawPart(Rectangle part, Vector2 at, Vector2 size, Raylib_cs.Color tint)
    {
        if (part.Width <= 0 || part.Height <= 0) return;
        var texture = _steps[^1].Texture;
        var u = texture.Width / size.X;
        var v = texture.Height / size.Y;
        // Stored upside down: the part's rows lie counted from the bottom, and a negative height turns them upright.
        var source = new Rectangle((part.X - at.X) * u, texture.Height - (part.Y - at.Y + part.Height) * v, part.Width * u, -part.Height * v);
        DrawTexturePro(texture, source, part, Vector2.Zero, 0f, tint);
    }

    // Render textures are stored upside down: a negative source height turns them upright.
    static void DrawWhole(Texture2D texture, Rectangle into, Raylib_cs.Color tint) =>
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), into, Vector2.Zero, 0f, tint);

    public void Dispose()
    {
        if (!TextureUpload.WindowReady) return;
        foreach (var step in _steps) UnloadRenderTexture(step);
    }
}
