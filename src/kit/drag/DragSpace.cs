using System.Numerics;
using Keel;
using Keel.Ui;

namespace Velora;

/// <summary>Where a screen point lies in the space an object is placed in: its parent's local units.</summary>
internal static class DragSpace
{
    /// <summary>
    /// The screen point (pixels, origin bottom-left) in the parent's local units. Under a canvas the
    /// canvas' own view decides (an overlay ignores cameras); elsewhere the camera given does.
    /// </summary>
    public static Vector2 ScreenToParentLocal(SceneObject obj, Vector2 screenPoint, Camera? camera)
    {
        var parent = obj.Parent;
        if (parent == null) return camera == null ? screenPoint : ToXY(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0)));
        var rect = parent.GetComponent<UiRectangle>();
        if (rect != null && rect.TryScreenToLocal(screenPoint, out var local)) return local;
        var world = camera == null ? screenPoint : ToXY(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0)));
        return parent.InverseTransformPoint(world);
    }

    static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);
}
