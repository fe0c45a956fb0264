using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom.Tests.Engine;

/// <summary>A ray-location filter that refuses every ray, so taps go through its object to what lies behind.</summary>
public sealed class SaysNo : Component, IRayLocationFilter
{
    public bool AllowsRayAt(Vector2 screenPoint, Camera? eventCamera) => false;
}
