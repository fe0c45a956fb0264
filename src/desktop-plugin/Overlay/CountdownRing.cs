using System.Globalization;
using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// A ring of ticks around the seconds left: lit ticks go out one by one as the time runs down.
/// Changes only what moved since the last frame, and its digits are made once, so a running
/// countdown allocates nothing.
/// </summary>
sealed class CountdownRing
{
    const int Ticks = 40;

    readonly Image[] _ticks = new Image[Ticks];
    readonly Text _seconds;
    readonly string[] _digits;
    int _lit = -1;
    int _shownSeconds = -1;

    public CountdownRing(SceneObject parent, OverlayArt art, string name, Vector2 anchor, Vector2 offset, float diameter, float length)
    {
        Root = UiParts.Place(parent, name, anchor, new(diameter, diameter), offset);
        UiParts.Picture(Root, art.Disc(diameter, "#3A3350", OverlayPalette.PaperHex, 3), OverlayPalette.Night);
        var radius = diameter / 2 - 10;
        for (var i = 0; i < Ticks; i++)
        {
            var angle = i * 360f / Ticks;
            var radians = angle * MathF.PI / 180f;
            var tick = UiParts.Place(Root, "Tick", UiParts.Centre, new(3.5f, 9), new(radius * MathF.Sin(radians), radius * MathF.Cos(radians)));
            tick.LocalRotation = -angle;
            _ticks[i] = UiParts.Picture(tick, null, OverlayPalette.Teal);
        }
        _seconds = UiParts.Label(UiParts.Fill(Root, "AdCountdown"), "", diameter * 0.36f, OverlayPalette.Paper);
        _seconds.Wrap = false;
        _digits = new string[(int)MathF.Ceiling(length) + 1];
        for (var i = 0; i < _digits.Length; i++) _digits[i] = i.ToString(CultureInfo.InvariantCulture);
        Show(length, length);
    }

    public SceneObject Root { get; }

    /// <summary>Shows <paramref name="remaining"/> of <paramref name="length"/> seconds.</summary>
    public void Show(float remaining, float length)
    {
        remaining = Math.Clamp(remaining, 0, length);
        var lit = (int)MathF.Ceiling(remaining / length * Ticks);
        if (lit != _lit)
        {
            for (var i = 0; i < Ticks; i++) _ticks[i].Color = i < lit ? OverlayPalette.Teal : OverlayPalette.Plum;
            _lit = lit;
        }
        var seconds = Math.Min((int)MathF.Ceiling(remaining), _digits.Length - 1);
        if (seconds != _shownSeconds)
        {
            _seconds.Value = _digits[seconds];
            _shownSeconds = seconds;
        }
    }
}
