using System.Text;

namespace Keel.Raylib.Smoke;

/// <summary>Small SVG pictures for the window check, in the game's flat style.</summary>
static class SmokeArt
{
    /// <summary>A warm rounded tile with a key hole: saturated, so a grey copy is easy to tell apart.</summary>
    public static byte[] Tile => Encode("""
        <svg xmlns="http://www.w3.org/2000/svg" width="160" height="160">
          <rect x="6" y="6" width="148" height="148" rx="28" fill="#E0582F" stroke="#3A2A22" stroke-width="6"/>
          <rect x="20" y="18" width="120" height="40" rx="18" fill="#F08A5D"/>
          <circle cx="80" cy="72" r="22" fill="#3A2A22"/>
          <path d="M70 80 L90 80 L96 128 L64 128 Z" fill="#3A2A22"/>
        </svg>
        """);

    /// <summary>A picture sized by its view box only (no width or height).</summary>
    public static byte[] Leaf => Encode("""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">
          <path d="M8 56 C8 24 24 8 56 8 C56 40 40 56 8 56 Z" fill="#5FAF5A" stroke="#24452A" stroke-width="3"/>
          <path d="M12 52 L44 20" stroke="#24452A" stroke-width="3"/>
        </svg>
        """);

    /// <summary>Stripes in a disc, to show the twist of the vortex shader.</summary>
    public static byte[] Vortex
    {
        get
        {
            var svg = new StringBuilder("""<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200">""");
            svg.Append("""<circle cx="100" cy="100" r="98" fill="#2B3A67"/>""");
            for (var i = 0; i < 12; i++)
            {
                var colour = i % 2 == 0 ? "#7FA7E8" : "#E8D27F";
                svg.Append($"""<rect x="94" y="4" width="12" height="96" fill="{colour}" transform="rotate({i * 30} 100 100)"/>""");
            }
            svg.Append("</svg>");
            return Encoding.UTF8.GetBytes(svg.ToString());
        }
    }

    /// <summary>A dark disc with a faint glow ring.</summary>
    public static byte[] Hole => Encode("""
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200">
          <circle cx="100" cy="100" r="96" fill="#7A4FB8"/>
          <circle cx="100" cy="100" r="80" fill="#1A1026"/>
        </svg>
        """);

    static byte[] Encode(string svg) => Encoding.UTF8.GetBytes(svg);
}
