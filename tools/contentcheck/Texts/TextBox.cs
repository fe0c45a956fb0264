using System.Globalization;
using Keel;

namespace Lockroom.ContentCheck;

/// <summary>
/// A text's box as a document makes it: where it is, its size, type and colour, and the plain fill
/// it sits on (null when it sits on art or on nothing the check can read).
/// </summary>
sealed record TextBox(string File, string Place, float Width, float Height, float FontSize, float MinFontSize,
    bool Wrap, float LineSpacing, Color Color, Color? Fill)
{
    /// <summary>The box as a message names it: "BagItemPanel.template.json's Box/ItemDescription (300×120 at 28 px)".</summary>
    public string Describe()
    {
        var size = MinFontSize > 0 && MinFontSize < FontSize
            ? string.Create(CultureInfo.InvariantCulture, $"{FontSize:0.#} px, down to {MinFontSize:0.#}")
            : string.Create(CultureInfo.InvariantCulture, $"{FontSize:0.#} px");
        return string.Create(CultureInfo.InvariantCulture, $"{File}'s {Place} ({Width:0}×{Height:0} at {size})");
    }
}
