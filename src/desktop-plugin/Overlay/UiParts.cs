using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>Small builders for the overlays' UI trees: placed rectangles, pictures, labels and buttons.</summary>
static class UiParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;

    /// <summary>A child with a rectangle of the size, its pivot at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        Place(parent, name, anchor, anchor, size, offset);

    /// <summary>A child placed with its own pivot at the anchor point.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var child = Child(parent, name);
        var rect = child.GetComponent<UiRectangle>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return child;
    }

    /// <summary>A child covering its parent, less the insets (left, bottom, right, top).</summary>
    public static SceneObject Fill(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var child = Child(parent, name);
        var rect = child.GetComponent<UiRectangle>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Centre;
        rect.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rect.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return child;
    }

    /// <summary>
    /// A picture over the object's rectangle, or, without one (headless), the flat colour that stands
    /// for it; it takes pointer rays only when asked.
    /// </summary>
    public static Image Picture(SceneObject obj, Sprite? sprite, Color flatColor, bool takesRays = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        // An image tints its sprite with its colour: a picture keeps its own colours.
        image.Color = sprite == null ? flatColor : Color.White;
        image.RaycastTarget = takesRays;
        return image;
    }

    /// <summary>A label over the object's rectangle; labels never take pointer rays, so presses reach the button under them.</summary>
    public static Text Label(SceneObject obj, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Makes the object's picture a button that calls <paramref name="clicked"/>.</summary>
    public static Button Clickable(SceneObject obj, Action clicked)
    {
        var button = obj.AddComponent<Button>();
        button.Clicked.AddListener(clicked);
        return button;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.SetParent(parent, keepWorldPlacement: false);
        child.AddComponent<UiRectangle>();
        return child;
    }
}
