using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// A UI graphic showing a string in its rectangle at a font size (canvas units), with an alignment
/// and optional wrapping at the rectangle's width. Measured by the painter's text when drawing is
/// possible, else by the approximate metrics, so layout is the same with or without a window.
/// Fonts and fallback for CJK are the backend's business.
/// </summary>
public sealed class Text : UiGraphic
{
    readonly TextLines _lines = new();

    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off, only explicit line breaks start lines.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// The smallest size the text may be set at when it does not fit its rectangle at
    /// <see cref="FontSize"/>; 0 (or anything not below the font size) never shrinks it.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>The size the text is set at now: the font size (times the world's <see cref="TextScale"/>), or smaller when it was shrunk to fit.</summary>
    public float AppliedFontSize
    {
        get { Layout(); return _lines.FontSize; }
    }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get { Layout(); return _lines.Lines; }
    }

    /// <summary>Width of the widest line, in canvas units.</summary>
    public float PreferredWidth
    {
        get { Layout(); return _lines.WidestLine; }
    }

    /// <summary>Height of all lines, in canvas units.</summary>
    public float PreferredHeight
    {
        get { Layout(); return TextHeight(); }
    }

    ITextPainter Measurer => World.GetOrAddService<DrawSystem>().Painter?.Text ?? ApproximateText.Instance;

    void Layout()
    {
        var rect = Rectangle.LocalRect;
        var (size, floor) = TextScale.Sizes(FontSize, MinFontSize, World.GetOrAddService<TextScale>().Factor);
        _lines.Update(Value, size, floor, new Vector2(rect.Width, rect.Height), Wrap, LineSpacing, Measurer);
    }

    float TextHeight() => _lines.Height;

    protected override void Draw(in UiDrawContext context)
    {
        var color = Color * Tint;
        if (color.A <= 0 || Value.Length == 0) return;
        Layout();
        var rect = Rectangle.LocalRect;
        var toWorld = Object.LocalToWorld;
        // Pixels per local unit along x: texts are drawn upright at that scale.
        var origin = context.ToPixel(Vector2.Transform(Vector2.Zero, toWorld));
        var scale = Vector2.Distance(context.ToPixel(Vector2.Transform(Vector2.UnitX, toWorld)), origin);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var height = TextHeight();
        var top = row switch { 0 => rect.YMax, 1 => rect.Y + (rect.Height + height) / 2, _ => rect.Y + height };
        var measurer = Measurer;
        var size = _lines.FontSize;
        var lines = _lines.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measurer.Measure(lines[i], size).X;
            var left = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.XMax - width };
            var lineTop = top - i * _lines.LineHeight * LineSpacing;
            var pixel = context.ToPixel(Vector2.Transform(new Vector2(left, lineTop), toWorld));
            context.Painter.Text.DrawLine(lines[i], size, pixel, color, scale);
        }
    }
}
