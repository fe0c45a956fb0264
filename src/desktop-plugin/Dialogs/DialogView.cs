using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// A dialog box drawn in the window: the game dimmed behind a card with the title, the message
/// and a row of buttons, the first in amber. Named so scripts can reach it: the box is
/// "Dialog", its texts "DialogTitle" and "DialogMessage", a confirming button "DialogSubmit" and
/// a cancelling one "DialogCancel".
/// </summary>
sealed class DialogView
{
    public const string RootName = "Dialog";
    public const string SubmitName = "DialogSubmit";
    public const string CancelName = "DialogCancel";

    const float Padding = 40f;
    const float ButtonHeight = 96f;
    const float ButtonGap = 24f;

    DialogView(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public static DialogView Create(DialogBox box, OverlayCanvas overlay, Action<DialogBox, bool> press)
    {
        var layer = overlay.DialogsLayer;
        var art = overlay.Art;
        using (layer.World.BeginCreation())
        {
            var root = UiParts.Fill(layer, RootName);
            UiParts.Picture(root, null, OverlayPalette.Dim, takesRays: true);

            var width = MathF.Min(600, overlay.Size.X - 64);
            var inner = width - 2 * Padding;
            var card = UiParts.Place(root, "DialogCard", UiParts.Centre, new(width, 100));

            var y = -Padding;
            if (box.Title.Length > 0)
            {
                var title = Text(card, "DialogTitle", box.Title, OverlayPalette.Heading, OverlayPalette.Ink, inner, ref y);
                title.Alignment = TextAlignment.UpperCenter;
                y -= 16;
            }
            Text(card, "DialogMessage", box.Message, OverlayPalette.Body, box.Title.Length > 0 ? OverlayPalette.Plum : OverlayPalette.Ink, inner, ref y);
            y -= 32;

            var count = box.Buttons.Count;
            var buttonWidth = count <= 1 ? MathF.Min(280, inner) : MathF.Min(280, (inner - ButtonGap * (count - 1)) / count);
            // The first button is the main one: it sits on the right, as dialogs place their confirming button.
            for (var i = 0; i < count; i++)
            {
                var button = box.Buttons[i];
                var slot = count - 1 - i;
                var row = count * buttonWidth + (count - 1) * ButtonGap;
                var x = -row / 2 + buttonWidth / 2 + slot * (buttonWidth + ButtonGap);
                var obj = UiParts.Place(card, button.Confirms ? SubmitName : CancelName, UiParts.Top, UiParts.Top, new(buttonWidth, ButtonHeight), new(x, y));
                var main = i == 0;
                var sprite = main
                    ? art.Card(buttonWidth, ButtonHeight, ButtonHeight / 2, OverlayPalette.AmberHex, OverlayPalette.AmberShadeHex, OverlayPalette.InkHex)
                    : art.Card(buttonWidth, ButtonHeight, ButtonHeight / 2, OverlayPalette.SandHex, OverlayPalette.SandShadeHex, OverlayPalette.InkHex);
                UiParts.Picture(obj, sprite, main ? OverlayPalette.Amber : OverlayPalette.Paper, takesRays: true);
                UiParts.Clickable(obj, () => press(box, button.Confirms));
                UiParts.Label(UiParts.Fill(obj, "Text", bottom: 6), button.Label, OverlayPalette.ButtonLabel, OverlayPalette.Ink).Wrap = false;
            }
            y -= ButtonHeight + Padding;

            // A canvas draws an object's own picture before its children, so the card lies under its texts.
            var height = -y;
            card.GetComponent<UiRectangle>()!.SizeDelta = new Vector2(width, height);
            UiParts.Picture(card, art.Card(width, height, 36, OverlayPalette.PaperHex, OverlayPalette.PaperShadeHex, OverlayPalette.InkHex), OverlayPalette.Paper, takesRays: true);
            return new DialogView(root);
        }
    }

    /// <summary>A wrapped label placed at <paramref name="y"/> below the card's top, as tall as its lines; moves y below it.</summary>
    static Text Text(SceneObject card, string name, string value, float size, Color color, float width, ref float y)
    {
        var obj = UiParts.Place(card, name, UiParts.Top, UiParts.Top, new(width, size), new(0, y));
        var label = UiParts.Label(obj, value, size, color, TextAlignment.UpperCenter);
        var height = MathF.Max(size, label.PreferredHeight);
        obj.GetComponent<UiRectangle>()!.SizeDelta = new Vector2(width, height);
        y -= height;
        return label;
    }

    public void SetShown(bool shown)
    {
        if (Root.ActiveSelf != shown) Root.SetActive(shown);
    }

    public void Remove() => Root.World.Destroy(Root);
}
