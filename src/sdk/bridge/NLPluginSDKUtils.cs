using System.Numerics;
using Keel;

namespace NLPluginSDK;

/// <summary>Helpers for placing native ad units.</summary>
public static class NLPluginSDKUtils
{
    /// <summary>
    /// The screen pixel, from the top-left corner with y growing downwards, for a world point seen
    /// by the camera; without a camera the point is taken as screen pixels from the bottom-left.
    /// Both coordinates are truncated toward zero.
    /// </summary>
    public static (int x, int y) GetCustomBannerPosition(Vector2 worldPos, Camera? camera)
    {
        float px, py;
        if (camera != null)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(worldPos.X, worldPos.Y, 0));
            px = screen.X;
            py = screen.Y;
        }
        else
        {
            px = worldPos.X;
            py = worldPos.Y;
        }
        var height = camera?.World.Screen.Height ?? (World.Current ?? throw new InvalidOperationException("No world exists yet: create a World first.")).Screen.Height;
        return ((int)px, (int)(height - py));
    }
}
