using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class CanvasDrawingTests
{
    /// <summary>Records what a canvas asks the painter to do.</summary>
    sealed class RecordingPainter : IPainter
    {
        public List<string> Calls { get; } = new();
        public List<(Quad Quad, Material? Material, Color Tint)> Quads { get; } = new();
        public ITextPainter Text => ApproximateText.Instance;
        public void Clear(Color color) { }
        public void DrawQuad(Texture? texture, Rect source, in Quad target, Color tint, Material? material)
        {
            Calls.Add($"quad {texture?.Name}");
            Quads.Add((target, material, tint));
        }
        public void PushClip(Rect screenRect) => Calls.Add($"clip {screenRect.X},{screenRect.Y},{screenRect.Width},{screenRect.Height}");
        public void PopClip() => Calls.Add("unclip");
    }

    /// <summary>Switches a keyword on the material it is given, as a grey switch would.</summary>
    sealed class Greying : Component, IMaterialAdjuster
    {
        public Material? AdjustMaterial(Material? baseMaterial)
        {
            baseMaterial?.EnableKeyword("GREY");
            return baseMaterial;
        }
    }

    static Sprite Named(string name) => new(name, 10, 10, new Texture(name, 10, 10), new Rect(0, 0, 10, 10));

    [Fact]
    public void A_canvas_draws_parents_before_children_and_clips_inside_its_clip()
    {
        var ui = new UiFixture();
        var painter = new RecordingPainter();
        ui.World.GetOrAddService<DrawSystem>().Painter = painter;
        var canvas = ui.OverlayCanvas();
        var back = ui.Box(canvas.Object, "back", Vector2.Zero, new Vector2(200, 200), logged: false);
        back.GetComponent<Image>()!.Sprite = Named("back");
        back.AddComponent<RectClip>();
        var child = ui.Box(back, "child", Vector2.Zero, new Vector2(50, 50), logged: false);
        child.GetComponent<Image>()!.Sprite = Named("child");
        var front = ui.Box(canvas.Object, "front", Vector2.Zero, new Vector2(10, 10), logged: false);
        front.GetComponent<Image>()!.Sprite = Named("front");

        ui.Step();

        // The back box spans x 220..420 and y 468..668 from the top.
        Assert.Equal(new[] { "clip 220,468,200,200", "quad back", "quad child", "unclip", "quad front" }, painter.Calls);
        Assert.Equal(new Vector2(295, 543), painter.Quads[1].Quad.TopLeft);
    }

    [Fact]
    public void Material_modifiers_adjust_the_material_drawn_with_and_buttons_tint_while_pressed()
    {
        var ui = new UiFixture();
        var painter = new RecordingPainter();
        ui.World.GetOrAddService<DrawSystem>().Painter = painter;
        var canvas = ui.OverlayCanvas();
        var obj = ui.Box(canvas.Object, "button", Vector2.Zero, new Vector2(100, 100), logged: false);
        var image = obj.GetComponent<Image>()!;
        image.Material = new Material();
        obj.AddComponent<Greying>();
        var button = obj.AddComponent<Button>();
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);

        ui.Press(ui.Center);
        Assert.True(painter.Quads[^1].Material!.IsKeywordEnabled("GREY"));
        Assert.Equal(button.PressedTint, painter.Quads[^1].Tint);
        ui.Release();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Tap(ui.Center);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    [Fact]
    public void Texts_wrap_at_the_rectangle_width_and_between_wide_characters()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var obj = new SceneObject(ui.World, "label");
        obj.SetParent(canvas.Object, keepWorldPlacement: false);
        var text = obj.AddComponent<Text>();
        text.Rectangle.SizeDelta = new Vector2(60, 100);
        text.FontSize = 20; // Latin glyphs 11 wide, wide glyphs 20

        text.Value = "one two three";
        Assert.Equal(new[] { "one", "two", "three" }, text.Lines);

        text.Value = "钥匙在抽屉里";
        Assert.Equal(new[] { "钥匙在", "抽屉里" }, text.Lines);

        text.Wrap = false;
        text.Value = "a long line\nand another";
        Assert.Equal(new[] { "a long line", "and another" }, text.Lines);
    }

    // 60 wide at font size 20: three wide glyphs (20 each) or five Latin ones (11 each) a line.
    [Theory]
    [InlineData("钥匙在抽屉里。", "钥匙在|抽屉|里。")] // a full stop never starts a line: the glyph before comes down with it
    [InlineData("打开「门」吧", "打开|「门」|吧")] // an opening bracket never ends a line
    [InlineData("鍵です！", "鍵で|す！")]
    [InlineData("열쇠 서랍", "열쇠|서랍")] // Korean breaks at its spaces, not inside a word
    [InlineData("열쇠서랍속", "열쇠서|랍속")] // a word longer than the line still breaks where it must
    [InlineData("。。。。", "。。。。")] // nothing to break at: the marks stay together
    public void Lines_never_start_with_closing_punctuation_and_korean_keeps_its_words(string value, string lines)
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var obj = new SceneObject(ui.World, "label");
        obj.SetParent(canvas.Object, keepWorldPlacement: false);
        var text = obj.AddComponent<Text>();
        text.Rectangle.SizeDelta = new Vector2(60, 100);
        text.FontSize = 20;

        text.Value = value;

        Assert.Equal(lines.Split('|'), text.Lines);
    }

    [Fact]
    public void A_panel_built_apart_and_then_put_on_the_canvas_is_hit_where_it_now_is_by_the_first_ray()
    {
        // As a panel template is made and then given to the canvas: nothing draws in between (headless).
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var panel = new SceneObject(ui.World, "Panel");
        var panelRect = panel.AddComponent<UiRectangle>();
        panelRect.AnchorMin = Vector2.Zero;
        panelRect.AnchorMax = Vector2.One;
        panelRect.SizeDelta = Vector2.Zero;
        var bar = new SceneObject(ui.World, "Bar");
        bar.SetParent(panel, keepWorldPlacement: false);
        var barRect = bar.AddComponent<UiRectangle>();
        barRect.AnchorMin = barRect.AnchorMax = barRect.Pivot = new Vector2(0.5f, 1);
        barRect.SizeDelta = new Vector2(640, 120);
        bar.AddComponent<Image>();
        panel.SetParent(canvas.Object, keepWorldPlacement: false);

        Assert.Empty(ui.HitNamesAt(ui.Center)); // not where the bar sat before the panel had a size
        Assert.Equal(["Bar"], ui.HitNamesAt(new Vector2(320, 1136 - 60)));
    }
}
