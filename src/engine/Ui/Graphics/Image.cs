namespace Keel.Ui;

/// <summary>
/// A UI graphic showing a sprite stretched over its rectangle (or a flat colour without one).
/// The override sprite, when set, is shown instead of the sprite (toggles and buttons swap it).
/// </summary>
public sealed class Image : UiGraphic, ISpriteShown
{
    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the shown sprite's size in design pixels.</summary>
    public void SetNativeSize()
    {
        var sprite = ShownSprite;
        if (sprite == null) return;
        Rectangle.Size = new System.Numerics.Vector2(sprite.Width, sprite.Height);
    }

    protected override void Draw(in UiDrawContext context)
    {
        var color = Color * Tint;
        if (color.A <= 0) return;
        var sprite = ShownSprite;
        if (sprite is { IsUnreadable: true }) return;
        var quad = PixelQuad(context);
        context.Painter.DrawQuad(sprite?.Texture, sprite?.TextureRegion ?? default, quad, color, RenderMaterial);
    }
}
