using System.Numerics;
using Keel;

namespace Lockroom;

/// <summary>
/// One thing the keyboard focus can rest on: its object, the screen rectangle it covers and the
/// point where a tap reaches it (both in logical pixels from the top-left corner, as the input
/// frame has them), and what the keys do with it.
/// </summary>
public readonly record struct FocusTarget(SceneObject Object, Rect Bounds, Vector2 TapPoint, FocusKind Kind);
