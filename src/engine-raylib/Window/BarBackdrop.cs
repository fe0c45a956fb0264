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

    /// <summary>Fills the window with the prepared screen, blurred and dimmed, covering it edge to edge (the middle is drawn over it).</summary>
    public void Draw(LetterBox box, Vector2 windowSize)
    {
        if (!_ready) return;
        var scale = MathF.Max(windowSize.X / box.LogicalSize.X, windowSize.Y / box.LogicalSize.Y);
        var size = box.LogicalSize * scale;
        var at = (windowSize - size) / 2f;
        var level = (byte)MathF.Round(Brightness * 255f);
        DrawWhole(_steps[^1].Texture, new Rectangle(at.X, at.Y, size.X, size.Y), new Raylib_cs.Color(level, level, level, (byte)255));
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
