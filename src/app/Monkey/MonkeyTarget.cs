using System.Numerics;
using Keel;

namespace Lockroom.App;

/// <summary>What a monkey target is, which decides the gestures worth trying on it.</summary>
enum MonkeyTargetKind
{
    /// <summary>A graphic that reacts to taps: a button, a toggle, a stage tile, a card.</summary>
    Button,
    /// <summary>A ray target with nothing listening on it (a dimmed backdrop, a plate): taps mostly close or do nothing.</summary>
    Graphic,
    Slider,
    PageView,
    /// <summary>A piece in the bag: dragged onto the room, or tapped to look at it.</summary>
    BagItem,
    /// <summary>A collider in the room seen through the main camera.</summary>
    Collider,
}

/// <summary>One place on the current screen worth aiming at, with its pixel (top-left origin) and how often to pick it.</summary>
readonly record struct MonkeyTarget(SceneObject Object, Vector2 Pixel, Rect PixelRect, MonkeyTargetKind Kind, float Weight);
