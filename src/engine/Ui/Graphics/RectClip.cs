using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// Clips the drawing of its object and everything under it to its UI rectangle (the painter's clip),
/// and lets pointer rays reach that UI only inside the rectangle. Scroll views put one on their viewport.
/// </summary>
public sealed class RectClip : Component, IRayLocationFilter
{
    /// <summary>The clip in painter pixels (origin top-left).</summary>
    public Rect PixelRect(Canvas canvas)
    {
        var rectangle = Object.GetComponent<UiRectangle>();
        if (rectangle == null) return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        rectangle.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = canvas.WorldToPixel(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    public bool AllowsRayAt(Vector2 screenPoint, Camera? eventCamera)
    {
        var rectangle = Object.GetComponent<UiRectangle>();
        return rectangle == null || rectangle.LocalRect.Contains(rectangle.ScreenToLocal(screenPoint, eventCamera));
    }
}
