using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// Mirrors the UI graphic beside it horizontally, vertically or both about the centre of its
/// rectangle, so one sprite serves for left and right arrows; both at once turn it by 180 degrees.
/// </summary>
public sealed class NLUIFlippable : Component, IQuadModifier
{
    [Authored] bool m_Horizontal;
    [Authored] bool m_Veritical;

    public bool horizontal
    {
        get => m_Horizontal;
        set => m_Horizontal = value;
    }

    public bool vertical
    {
        get => m_Veritical;
        set => m_Veritical = value;
    }

    // Each corner keeps its texture corner, so exchanging the corners' places mirrors the picture
    // about the rectangle's centre exactly as moving every vertex to 2c − v would.
    public Quad ModifyQuad(in Quad quad)
    {
        var result = quad;
        if (m_Horizontal) result = new Quad(result.TopRight, result.TopLeft, result.BottomLeft, result.BottomRight);
        if (m_Veritical) result = new Quad(result.BottomLeft, result.BottomRight, result.TopRight, result.TopLeft);
        return result;
    }
}
