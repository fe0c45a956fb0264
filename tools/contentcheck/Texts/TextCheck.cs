using System.Globalization;
using System.Text;
using Keel;
using Keel.Ui;
using Velora;

namespace Lockroom.ContentCheck;

/// <summary>
/// The words checked as a player sees them: every text a table or document puts in a box, in each
/// of the five languages, is laid out in that box as the window lays it out (same line breaking,
/// same fonts) and must fit; every character has a glyph in some installed font; no text is set
/// below <see cref="SmallestSize"/> design px; and every text on a plain fill reaches a contrast of
/// <see cref="Contrast.Minimum"/>:1 against it.
/// </summary>
sealed class TextCheck(CheckRun run, TextBoxes boxes)
{
    /// <summary>The smallest type, so a text stays 12 px tall in a 1280×800 landscape window.</summary>
    public const float SmallestSize = 18f;

    const string TextFile = "Configs/UITextCfg.json";

    /// <summary>Each text is laid out at the normal size and at the player's large text.</summary>
    static readonly float[] TextFactors = [1f, TextScale.Large];

    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly TextLines _lines = new();

    public void Run()
    {
        using var measure = new SkiaTextMeasure();
        CheckBoxes();
        foreach (var (file, place, texts, box) in Placed())
            foreach (var language in TableCheck.Languages)
                if (texts != null && texts.TryGetValue(language, out var text) && !string.IsNullOrEmpty(text))
                    foreach (var factor in TextFactors) CheckFit(file, place, language, text, box, factor, measure);
        foreach (var (file, place, texts) in Every())
        {
            if (texts == null) continue;
            foreach (var language in TableCheck.Languages)
                if (texts.TryGetValue(language, out var text)) CheckGlyphs(file, place, language, text, measure.Fonts);
            // The pseudo-language's accented letters must draw too, or its screenshots show boxes.
            if (texts.TryGetValue(LangText.Fallback, out var english))
                CheckGlyphs(file, place, PseudoText.Code, PseudoText.Of(english), measure.Fonts);
        }
    }

    /// <summary>Every text of the tables, shown in some box or not.</summary>
    static IEnumerable<(string File, string Place, Dictionary<string, string>? Texts)> Every()
    {
        foreach (var (key, row) in UITextVoCfgMgr.SP.ItemTable) yield return (TextFile, $"text {key}", row.LangTxt);
        foreach (var (id, tip) in TipVoCfgMgr.SP.ItemTable) yield return ("Configs/TipCfg.json", $"tip {id}", tip.LangTxt);
        foreach (var (id, pages) in AnswerVoCfgMgr.SP.ItemTable)
            for (var i = 0; i < pages.Count; i++) yield return ("Configs/AnswerCfg.json", $"answer {id} page {i + 1}", pages[i].LangTxt);
    }

    /// <summary>Each box's type size and its contrast with the plain fill under it.</summary>
    void CheckBoxes()
    {
        foreach (var box in boxes.All)
        {
            var smallest = box.MinFontSize > 0 && box.MinFontSize < box.FontSize ? box.MinFontSize : box.FontSize;
            if (smallest < SmallestSize)
                Report(box.File, box.Place, string.Create(CultureInfo.InvariantCulture,
                    $"text set at {smallest:0.#} px; no text is smaller than {SmallestSize:0} design px"));
            if (box.Fill is not { } fill) continue;
            var ink = Contrast.Over(box.Color, fill);
            var ratio = Contrast.Ratio(ink, fill);
            if (ratio < Contrast.Minimum)
                Report(box.File, box.Place, string.Create(CultureInfo.InvariantCulture,
                    $"text {Hex(box.Color)} on the plain fill {Hex(fill)} has a contrast of {ratio:0.00}:1; it needs {Contrast.Minimum:0.0}:1"));
        }
    }

    /// <summary>Every table text with the boxes it is shown in: the table file, the row as a place, its languages.</summary>
    IEnumerable<(string File, string Place, Dictionary<string, string>? Texts, TextBox Box)> Placed()
    {
        foreach (var (key, box) in boxes.Keyed)
            if (UITextVoCfgMgr.SP.GetConfig(key) is { } row) yield return (TextFile, $"text {key}", row.LangTxt, box);

        foreach (var id in BagItemVoCfgMgr.SP.ItemTable.Keys)
        {
            foreach (var box in Filled(TableText.ItemName))
                if (UITextVoCfgMgr.SP.GetConfig(BagItemPanelCtrl.NameKey(id)) is { } name)
                    yield return (TextFile, $"text {name.Key}", name.LangTxt, box);
            foreach (var box in Filled(TableText.ItemDescription))
                if (UITextVoCfgMgr.SP.GetConfig(BagItemPanelCtrl.DescriptionKey(id)) is { } description)
                    yield return (TextFile, $"text {description.Key}", description.LangTxt, box);
        }

        foreach (var (id, tip) in TipVoCfgMgr.SP.ItemTable)
            foreach (var box in Filled(TableText.Tip)) yield return ("Configs/TipCfg.json", $"tip {id}", tip.LangTxt, box);

        foreach (var (id, pages) in AnswerVoCfgMgr.SP.ItemTable)
            for (var i = 0; i < pages.Count; i++)
                foreach (var box in Filled(TableText.AnswerPage))
                    yield return ("Configs/AnswerCfg.json", $"answer {id} page {i + 1}", pages[i].LangTxt, box);

        foreach (var achievement in AchievementMapCfgMgr.SP.AchievementMapLists ?? [])
            foreach (var box in Filled(TableText.AchievementName))
                if (UITextVoCfgMgr.SP.GetConfig(DKAchievementScene.NameKeyPrefix + achievement.ID.ToString(CultureInfo.InvariantCulture)) is { } name)
                    yield return (TextFile, $"text {name.Key}", name.LangTxt, box);
    }

    IEnumerable<TextBox> Filled(TableText kind) => boxes.Filled.TryGetValue(kind, out var list) ? list : [];

    void CheckFit(string file, string place, string language, string text, TextBox box, float factor, ITextPainter measure)
    {
        var (size, floor) = TextScale.Sizes(box.FontSize, box.MinFontSize, factor);
        _lines.Update(text, size, floor, new System.Numerics.Vector2(box.Width, box.Height), box.Wrap, box.LineSpacing, measure);
        if (_lines.Fits) return;
        var lines = _lines.Lines.Count;
        string excess;
        if (_lines.BrokeWord)
            excess = $"a word is broken apart to fit the width ({string.Join(" | ", _lines.Lines)})";
        else if (_lines.WidestLine > box.Width + 0.5f)
            excess = string.Create(CultureInfo.InvariantCulture, $"its widest line is {_lines.WidestLine:0} px, {_lines.WidestLine - box.Width:0} px too wide");
        else
            excess = string.Create(CultureInfo.InvariantCulture,
                $"{lines} line{(lines == 1 ? "" : "s")} at {_lines.FontSize:0.#} px need {_lines.Height:0} px, {_lines.Height - box.Height:0} px more than the box");
        var largeText = factor == 1f ? "" : " in large text";
        Report(file, place, $"'{language}' does not fit {box.Describe()}{largeText}: {excess}");
    }

    void CheckGlyphs(string file, string place, string language, string text, Keel.Raylib.FontFallback fonts)
    {
        var missing = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || fonts.HasGlyph(rune.Value)) continue;
            var shown = string.Create(CultureInfo.InvariantCulture, $"'{rune}' (U+{rune.Value:X4})");
            if (!missing.ToString().Contains(shown, StringComparison.Ordinal)) missing.Append(missing.Length == 0 ? "" : ", ").Append(shown);
        }
        if (missing.Length > 0) Report(file, place, $"'{language}' has characters no installed font draws: {missing}");
    }

    void Report(string file, string place, string message)
    {
        if (_reported.Add(file + "\n" + place + "\n" + message)) run.Add(file, place, message);
    }

    static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");
}
