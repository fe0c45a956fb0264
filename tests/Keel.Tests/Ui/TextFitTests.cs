using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

/// <summary>
/// Texts laid out in their boxes by the approximate metrics (Latin glyphs 0.55 em wide, wide glyphs
/// one em, lines 1.2 em): shrinking to a floor size, a lone last character kept company, and a
/// word broken apart counted as not fitting.
/// </summary>
public class TextFitTests
{
    static TextLines Lay(string text, float size, float floor, float width, float height)
    {
        var lines = new TextLines();
        lines.Update(text, size, floor, new Vector2(width, height), wrap: true, lineSpacing: 1f, ApproximateText.Instance);
        return lines;
    }

    [Theory]
    // At 20 the last word needs a second line (48 high in a 30 box); at 12 all of it fits one line.
    [InlineData(10, 12, true)]
    // The floor stops it at 14, still two lines: too big, and said so.
    [InlineData(14, 14, false)]
    // No floor: the text keeps its size.
    [InlineData(0, 20, false)]
    public void A_text_too_big_for_its_box_shrinks_a_pixel_at_a_time_down_to_its_floor(float floor, float setAt, bool fits)
    {
        var lines = Lay("aaaa bbbb cccc", 20, floor, 100, 30);

        Assert.Equal(setAt, lines.FontSize);
        Assert.Equal(fits, lines.Fits);
    }

    // 60 wide at font size 20: three wide glyphs a line.
    [Theory]
    [InlineData("钥匙在抽屉里面。", "钥匙在|抽屉|里面。")] // "面。" alone would end the paragraph: "里" comes down too
    [InlineData("钥匙在抽屉里。", "钥匙在|抽屉|里。")] // the line above keeps two characters, so nothing moves
    [InlineData("abcde f", "abcde|f")] // Latin words are left as they are
    public void A_chinese_paragraph_never_ends_on_one_lone_character(string text, string expected)
    {
        Assert.Equal(expected.Split('|'), Lay(text, 20, 0, 60, 1000).Lines);
    }

    [Theory]
    [InlineData("열쇠 서랍", false)]
    [InlineData("열쇠서랍속", true)] // one Korean word wider than the box is cut inside itself
    [InlineData("钥匙在抽屉里", false)] // Chinese breaks between any characters
    public void A_word_cut_apart_to_fit_the_width_does_not_fit(string text, bool broken)
    {
        var lines = Lay(text, 20, 0, 60, 1000);

        Assert.Equal(broken, lines.BrokeWord);
        Assert.Equal(!broken, lines.Fits);
    }

    /// <summary>A text at font size 20 in a box of that size on an overlay canvas.</summary>
    static Text Label(UiFixture ui, Vector2 box)
    {
        var obj = new SceneObject(ui.World, "label");
        obj.SetParent(ui.OverlayCanvas().Object, keepWorldPlacement: false);
        var text = obj.AddComponent<Text>();
        text.Rectangle.SizeDelta = box;
        text.FontSize = 20;
        return text;
    }

    [Fact]
    public void A_text_component_draws_at_the_size_it_shrank_to()
    {
        var text = Label(new UiFixture(), new Vector2(100, 30));
        text.MinFontSize = 10;

        text.Value = "aaaa bbbb cccc";

        Assert.Equal(12, text.AppliedFontSize);
        Assert.Equal(new[] { "aaaa bbbb cccc" }, text.Lines);
        Assert.True(text.PreferredHeight <= 30);
    }

    [Theory]
    // Room to spare: a quarter larger, 20 → 25.
    [InlineData("aa", 0, 25)]
    // 8 letters at 25 are 110 wide and wrap, too tall: back a pixel at a time until one line fits, at 22.
    [InlineData("aaaa bbb", 0, 22)]
    // 9 letters fill the width at the normal 20: the large size falls all the way back to it.
    [InlineData("aaaa bbbb", 0, 20)]
    // With a floor below the normal size it shrinks on as far as it needs: 13 (two lines), as at the normal size.
    [InlineData("aaaa bbbb cccc", 10, 13)]
    public void Large_text_is_a_quarter_larger_where_it_fits_and_never_overflows_a_box_the_normal_size_fits(string value, float floor, float setAt)
    {
        var ui = new UiFixture();
        var text = Label(ui, new Vector2(100, 32));
        text.MinFontSize = floor;
        text.Value = value;
        Assert.True(text.PreferredHeight <= 32 && text.PreferredWidth <= 100.5f);

        ui.World.GetOrAddService<TextScale>().Factor = TextScale.Large;

        Assert.Equal(setAt, text.AppliedFontSize);
        Assert.True(text.PreferredHeight <= 32 && text.PreferredWidth <= 100.5f);
    }
}
