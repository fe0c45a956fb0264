/*
 * Turns a sprite's local rectangle into four world corners, then into a screen quad for the
 * painter. Enabling the component adds it to the world's DrawSystem and disabling removes it.
 * Drawing and the world bounds share one corner calculation, so placement and flips agree in both.
 * The two small interfaces at the end let other code change the tint or the picture without
 * depending on the renderer.
 */
using System.Numerics;

namespace Keel;

/// <summary>Draws a sprite at its object's world placement, with a tint, flips, sorting and a material.</summary>
public sealed class SpriteRenderer : Component, IDrawable, ITinted, ISpriteShown
{
    string _sortingLayer = SortingLayers.Default;
    /// <summary>
    /// Cached result of looking up the layer name, refreshed on creation and on later assignments
    /// of the layer; reordering the layer list alone leaves it as it was.
    /// </summary>
    int _sortingLayerIndex;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
    public Material? Material { get; set; }

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            // Before creation only the name is stored, and OnCreated looks it up. An unknown name
            // gives 0, the index of "Default".
            if (Object is { } && Created) _sortingLayerIndex = World.GetOrAddService<DrawSystem>().SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex => _sortingLayerIndex;
    public float SortDepth => Object.WorldPosition.Z;
    public Camera? DrawnBy => null;
    public bool IsOverlay => false;

    /// <summary>The sprite's rectangle in world units (axis-aligned around its rotated corners).</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite == null) { var p = Object.WorldPosition; return new Rect(p.X, p.Y, 0, 0); }
            Corners(out var a, out var b, out var c, out var d);
            // Rotation can make any corner the outermost, so all four are compared: a 1 by 1
            // sprite turned 45 degrees gets bounds about 1.41 wide.
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }

    protected internal override void OnCreated() => _sortingLayerIndex = World.GetOrAddService<DrawSystem>().SortingLayers.IndexOf(_sortingLayer);
    protected internal override void OnEnabled() => World.GetOrAddService<DrawSystem>().Add(this);
    protected internal override void OnDisabled() => World.GetOrAddService<DrawSystem>().Remove(this);

    /// <summary>World corners: top-left, top-right, bottom-right, bottom-left of the picture as seen.</summary>
    void Corners(out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
    {
        var b = Sprite!.LocalBounds;
        var m = Object.LocalToWorld;
        float left = b.X, right = b.XMax, bottom = b.Y, top = b.YMax;
        // Swapping edges mirrors the picture within the same rectangle, not around the pivot. With
        // a width of 200 and pivot X of 0.25, the edges -0.5 and 1.5 trade places and the covered
        // area stays put.
        if (FlipX) (left, right) = (right, left);
        if (FlipY) (bottom, top) = (top, bottom);
        topLeft = Vector2.Transform(new Vector2(left, top), m);
        topRight = Vector2.Transform(new Vector2(right, top), m);
        bottomRight = Vector2.Transform(new Vector2(right, bottom), m);
        bottomLeft = Vector2.Transform(new Vector2(left, bottom), m);
    }

    public void Draw(in DrawContext context)
    {
        // Without a camera, as in the overlay pass, world corners cannot be converted to pixels.
        if (Sprite == null || Sprite.IsUnreadable || context.Camera == null || Color.A <= 0) return;
        var camera = context.Camera;
        Corners(out var a, out var b, out var c, out var d);
        var quad = new Quad(camera.WorldToPixel(a), camera.WorldToPixel(b), camera.WorldToPixel(c), camera.WorldToPixel(d));
        context.Painter.DrawQuad(Sprite.Texture, Sprite.TextureRegion, quad, Color, Material);
    }
}

/// <summary>Something with a tint colour that animations and fades can change.</summary>
public interface ITinted
{
    Color Color { get; set; }
}

/// <summary>Something that shows a sprite that animations can swap.</summary>
public interface ISpriteShown
{
    Sprite? Sprite { get; set; }
}
