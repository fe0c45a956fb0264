using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// Base of everything a canvas draws (images, texts): colour, a tint that controls set (pressed,
/// disabled), a material passed through the object's material modifiers, and whether pointer rays
/// may hit it. A graphic needs a UI rectangle and adds one when its object has none.
/// </summary>
public abstract class UiGraphic : Component, ITinted
{
    UiRectangle? _rectangle;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with <see cref="Color"/> when drawing; buttons show press and disabled states with it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The material to draw with; null draws with the painter's default.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether pointer rays can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRectangle Rectangle =>
        _rectangle is { IsDestroyed: false } ? _rectangle : _rectangle = Object.GetComponent<UiRectangle>() ?? Object.AddComponent<UiRectangle>();

    /// <summary>The root canvas the graphic is drawn by, if any.</summary>
    public Canvas? Canvas => Rectangle.Canvas;

    /// <summary>The material after the enabled material modifiers on this object had their say.</summary>
    public Material? RenderMaterial
    {
        get
        {
            var material = Material;
            var components = Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IMaterialAdjuster adjuster && components[i].IsActiveAndEnabled)
                    material = adjuster.AdjustMaterial(material);
            }
            return material;
        }
    }

    /// <summary>Whether a point in the rectangle's local units is on the graphic (its whole rectangle by default).</summary>
    public virtual bool HitsLocalPoint(Vector2 localPoint) => Rectangle.LocalRect.Contains(localPoint);

    protected internal override void OnCreated() => _ = Rectangle;

    internal void DrawGraphic(in UiDrawContext context) => Draw(context);

    /// <summary>Draws the graphic; called by its canvas in hierarchy order.</summary>
    protected abstract void Draw(in UiDrawContext context);

    /// <summary>The rectangle's corners as a painter quad (top-left, top-right, bottom-right, bottom-left pixels), after the object's quad modifiers.</summary>
    protected Quad PixelQuad(in UiDrawContext context)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Rectangle.GetWorldCorners(corners);
        var quad = new Quad(context.ToPixel(corners[1]), context.ToPixel(corners[2]), context.ToPixel(corners[3]), context.ToPixel(corners[0]));
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IQuadModifier modifier && components[i].IsActiveAndEnabled)
                quad = modifier.ModifyQuad(quad);
        }
        return quad;
    }
}
