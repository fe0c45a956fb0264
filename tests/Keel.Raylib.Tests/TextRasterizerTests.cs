/*
 * Checks the measuring and rendering of text lines and the splitting of a text into runs by font.
 * Results depend on the fonts installed on the machine, so FindsGlyph asks the system first, and
 * tests that need Korean or Chinese glyphs skip or expect the other outcome without them. Rendered
 * pictures are judged by the alpha of their pixels, and Gaps turns those into column widths that
 * can be compared.
 */
using SkiaSharp;

namespace Keel.Raylib.Tests;

public class TextRasterizerTests
{
    /// <summary>
    /// Looked up once for the class; it picks the branch that the fallback test checks.
    /// </summary>
    static readonly bool HasCjkFont = FindsGlyph('你');

    /// <summary>
    /// A matched typeface is not taken as proof: the glyph itself is looked up in it as well.
    /// </summary>
    static bool FindsGlyph(char c)
    {
        var face = SKFontManager.Default.MatchCharacter(c);
        if (face == null) return false;
        using var font = new SKFont(face);
        return font.ContainsGlyph(c);
    }

    [Fact]
    public void Measure_GrowsWithTextAndScalesWithSize()
    {
        using var text = new TextRasterizer(new FontFallback());
        var short16 = text.Measure("Key", 16);
        var long16 = text.Measure("Keyhole", 16);
        var short32 = text.Measure("Key", 32);
        Assert.True(long16.X > short16.X);
        // With precision 0 both widths are rounded to whole pixels before they are compared.
        Assert.Equal(short16.X * 2, short32.X, 0);
        Assert.InRange(short16.Y, 16f, 16f * 1.6f);
        Assert.Equal(0f, text.Measure("", 16).X);
    }

    /// <summary>Blank columns between inked stretches of a rendered line, left to right.</summary>
    static List<int> Gaps(RgbaPixels pixels)
    {
        var gaps = new List<int>();
        var blank = -1;
        for (var x = 0; x < pixels.Width; x++)
        {
            var inked = false;
            // Alpha of 40 or less counts as blank, so a faint edge does not close a gap.
            for (var y = 0; y < pixels.Height && !inked; y++) inked = pixels[x, y].A > 40;
            // Starting from -1, the columns blank, blank, ink, blank, ink count 1, 2, add 2, count
            // 1, add 1; dropping the first entry leaves [1]. Blanks after the last ink are never
            // added. The line must start with a blank column, or a real gap would be dropped.
            if (!inked) { blank = blank < 0 ? 1 : blank + 1; continue; }
            if (blank > 0) gaps.Add(blank);
            blank = 0;
        }
        if (gaps.Count > 0) gaps.RemoveAt(0); // the padding before the first glyph
        return gaps;
    }

    [Fact]
    public void Hangul_syllables_of_one_word_stand_evenly_apart_whatever_their_ink_width()
    {
        if (!FindsGlyph('요')) return; // no Korean font installed: nothing to measure
        using var text = new TextRasterizer(new FontFallback());

        // "세" is narrow and "요" wide: at a fixed advance the gap after "세" was nearly twice the one
        // after "요". (The last two blank stretches are between the syllables; "세" has one inside.)
        var gaps = Gaps(text.Render("세요추", 80));

        Assert.InRange(Math.Abs(gaps[^2] - gaps[^1]), 0, 3);
        // The picture's width is a whole number of pixels and the measure is not, hence the
        // tolerance of 1.
        Assert.Equal(text.Measure("세요추", 80).X, text.Render("세요추", 80).Width - 2 * TextRasterizer.Padding, 1f);
    }

    [Fact]
    public void Render_DrawsWhiteGlyphsInsideThePaddedBox()
    {
        using var text = new TextRasterizer(new FontFallback());
        var size = text.Measure("Hi", 24);
        var pixels = text.Render("Hi", 24);
        Assert.Equal((int)MathF.Ceiling(size.X) + 2 * TextRasterizer.Padding, pixels.Width);
        var inked = 0;
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
            {
                var p = pixels[x, y];
                if (p.A == 0) continue;
                inked++;
                Assert.Equal((255, 255, 255), (p.R, p.G, p.B)); // straight alpha: coverage only in A
            }
        Assert.True(inked > 20);
        for (var y = 0; y < pixels.Height; y++) Assert.Equal(0, pixels[0, y].A);
    }

    [Fact]
    public void Split_UsesAFallbackFontForCjkWhenOneIsInstalled_OtherwiseReportsItOnce()
    {
        var fonts = new FontFallback();
        var reports = 0;
        fonts.CjkFontMissing += () => reports++;
        var runs = new List<TextRun>();
        fonts.Split("Door 门 ドア", runs);
        // The second call shows that a missing font is reported once only, and that the list is
        // refilled: a single run remains.
        fonts.Split("门", runs);

        if (HasCjkFont)
        {
            Assert.False(fonts.MissingCjkFont);
            Assert.True(runs.Count == 1 && !ReferenceEquals(runs[0].Typeface, fonts.Main));
            using var text = new TextRasterizer(fonts);
            Assert.True(text.Measure("门", 20).X > 10);
        }
        else
        {
            Assert.True(fonts.MissingCjkFont);
            Assert.Equal(1, reports);
        }
    }

    [Fact]
    public void Split_CoversTheWholeTextInOrder()
    {
        var fonts = new FontFallback();
        var runs = new List<TextRun>();
        // Run positions count UTF-16 units: the key emoji takes two, so the sample's length is 13.
        const string sample = "Key 钥匙 🔑 end";
        fonts.Split(sample, runs);
        var next = 0;
        foreach (var run in runs)
        {
            // Each run must start where the one before ended, which rules out holes and overlaps.
            Assert.Equal(next, run.Start);
            Assert.True(run.Length > 0);
            next += run.Length;
        }
        Assert.Equal(sample.Length, next);
    }

    [Theory]
    [InlineData('A', false)]
    [InlineData('门', true)]
    [InlineData('ド', true)]
    [InlineData('문', true)]
    [InlineData('，', true)]
    public void IsCjk_RecognisesHanKanaAndHangul(char c, bool expected) => Assert.Equal(expected, FontFallback.IsCjk(c));
}
