using Keel;
using Keel.Ui;

namespace Lockroom.ContentCheck;

/// <summary>
/// The text boxes of the documents the check loads, taken down while each document is up: every
/// text (for its size and contrast), the boxes a screen-text key is shown in, and the boxes the
/// panels fill from the tables (item names and descriptions, tips, answer pages, achievement names).
/// </summary>
sealed class TextBoxes
{
    readonly HashSet<Text> _seen = new(ReferenceEqualityComparer.Instance);
    // A template made by several documents (the HUD in every level) is one box, named by the first.
    readonly HashSet<(TextBox Unnamed, string? Key)> _alike = new();
    readonly PlainFill _fills = new();

    /// <summary>Every text box, once.</summary>
    public List<TextBox> All { get; } = new();

    /// <summary>Boxes that show a screen-text key, with the key.</summary>
    public List<(string Key, TextBox Box)> Keyed { get; } = new();

    /// <summary>Boxes a panel fills from a table, by what goes into them.</summary>
    public Dictionary<TableText, List<TextBox>> Filled { get; } = new();

    /// <summary>Takes down the texts of the world not seen before, as made by the document <paramref name="file"/>.</summary>
    public void Collect(World world, string file)
    {
        foreach (var text in world.FindComponents<Text>(includeInactive: true))
        {
            if (!_seen.Add(text)) continue;
            var box = Snapshot(text, file);
            var key = text.Object.GetComponent<LocalizedText>() is { Key.Length: > 0 } localized ? localized.Key : null;
            if (!_alike.Add((box with { File = "" }, key))) continue;
            All.Add(box);
            if (key != null) Keyed.Add((key, box));
        }
        foreach (var view in world.FindComponents<BagItemPanel>(includeInactive: true))
        {
            AddFilled(TableText.ItemName, view.nameTxt, file);
            AddFilled(TableText.ItemDescription, view.descTxt, file);
        }
        foreach (var view in world.FindComponents<TipPanel>(includeInactive: true)) AddFilled(TableText.Tip, view.tipTxt, file);
        foreach (var view in world.FindComponents<AnswerPanel>(includeInactive: true)) AddFilled(TableText.AnswerPage, view.TipText, file);
        foreach (var item in world.FindComponents<DKAchievementItem>(includeInactive: true))
            AddFilled(TableText.AchievementName, item.m_NameTxt?.GetComponent<Text>(), file);
    }

    void AddFilled(TableText kind, Text? text, string file)
    {
        if (text == null) return;
        if (!Filled.TryGetValue(kind, out var boxes)) Filled[kind] = boxes = new List<TextBox>();
        var box = Snapshot(text, file);
        if (!boxes.Contains(box)) boxes.Add(box);
    }

    TextBox Snapshot(Text text, string file)
    {
        var rect = text.Rectangle.LocalRect;
        return new TextBox(file, PathOf(text.Object), rect.Width, rect.Height, text.FontSize, text.MinFontSize,
            text.Wrap, text.LineSpacing, text.Color, _fills.Under(text));
    }

    /// <summary>The object's path below its root object ("Box/ItemDescription"); the root's own name for the root.</summary>
    static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var o = obj.Parent; o is { Parent: not null }; o = o.Parent) path = o.Name + "/" + path;
        return path;
    }
}

/// <summary>What a panel fills one of its text boxes with from the tables.</summary>
enum TableText { ItemName, ItemDescription, Tip, AnswerPage, AchievementName }
