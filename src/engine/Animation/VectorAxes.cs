namespace Keel.Animation;

/// <summary>Which components of a position or scale a track writes; the others are left alone.</summary>
[Flags]
public enum VectorAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}
