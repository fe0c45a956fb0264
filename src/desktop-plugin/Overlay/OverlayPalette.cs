using Keel;

namespace Lockroom.Desktop;

/// <summary>The colours of the plug-in's overlays: the game's palette, with its warm accent on what the player can press.</summary>
static class OverlayPalette
{
    public const string InkHex = "#2B2A33";
    public const string PaperHex = "#FBF7F0";
    public const string PaperShadeHex = "#E4DACB";
    public const string AccentHex = "#F2A33A";
    public const string AccentShadeHex = "#C97A22";
    public const string StoneHex = "#E6E1D8";
    public const string StoneShadeHex = "#C6BEB1";
    public const string SkyTopHex = "#7FB8E0";
    public const string SkyBottomHex = "#D3ECF7";
    public const string HillHex = "#7DBE7A";
    public const string HillShadeHex = "#4F8F5A";
    public const string SunHex = "#FFD36B";
    public const string BadgeHex = "#FFD36B";

    public static readonly Color Ink = Hex(InkHex);
    public static readonly Color Muted = Hex("#6B6775");
    public static readonly Color Paper = Hex(PaperHex);
    public static readonly Color Accent = Hex(AccentHex);
    public static readonly Color Night = Hex("#161A24");
    public static readonly Color OnNight = Hex("#F3EEE6");
    public static readonly Color OnNightMuted = Hex("#A9A4B3");
    public static readonly Color RingLit = Hex(AccentHex);
    public static readonly Color RingSpent = Hex("#3D4150");

    /// <summary>The dimming laid over the game behind a dialog.</summary>
    public static readonly Color Dim = new(0.05f, 0.06f, 0.09f, 0.6f);

    static Color Hex(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;
}
