using Keel;

namespace Lockroom.Desktop;

/// <summary>
/// The overlays' colours and type sizes, taken from the game's look: ink outlines and text, paper
/// cards, sand for the second button, night behind what covers the game, and amber only on what
/// the player can press. Shadows are the surface darkened by a fifth.
/// </summary>
static class OverlayPalette
{
    public const string InkHex = "#2B2230";
    public const string PaperHex = "#F4EBDD";
    public const string PaperShadeHex = "#C3BCB1";
    public const string AmberHex = "#F2B23A";
    public const string AmberShadeHex = "#C28E2E";
    public const string SandHex = "#E2CFB2";
    public const string SandShadeHex = "#B5A68E";
    public const string TealHex = "#3F8C8C";
    public const string TealShadeHex = "#32706F";
    public const string SkyTopHex = "#75A9A4";
    public const string SkyBottomHex = "#ACC5BD";
    public const string MossHex = "#6E9A6A";
    public const string MossShadeHex = "#587B55";

    public static readonly Color Ink = Hex(InkHex);
    public static readonly Color Paper = Hex(PaperHex);
    public static readonly Color Sand = Hex(SandHex);
    public static readonly Color Amber = Hex(AmberHex);
    public static readonly Color Teal = Hex(TealHex);
    public static readonly Color Plum = Hex("#5B4B73");
    public static readonly Color Dusk = Hex("#8C7AA8");
    public static readonly Color Night = Hex("#3A3350");

    /// <summary>Night at 60 %, laid over the game behind a dialog.</summary>
    public static readonly Color Dim = Night.WithAlpha(0.6f);

    // Type sizes in design pixels.
    public const float Heading = 40f;
    public const float ButtonLabel = 32f;
    public const float Body = 28f;
    public const float Caption = 22f;

    static Color Hex(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;
}
