using System.Numerics;

namespace Keel.Animation;

/// <summary>Takes the chosen axes from a new value and the rest from the current one.</summary>
internal static class AxisMix
{
    public static Vector3 Mix(Vector3 current, Vector3 value, VectorAxes axes) => new(
        (axes & VectorAxes.X) != 0 ? value.X : current.X,
        (axes & VectorAxes.Y) != 0 ? value.Y : current.Y,
        (axes & VectorAxes.Z) != 0 ? value.Z : current.Z);
}
