using Keel;

namespace Norlin;

/// <summary>
/// The canvas the root UI canvas drives: drawn in screen space through a camera, on a sorting
/// layer with a sorting order. A component on the canvas object provides it.
/// </summary>
public interface INLCanvasSurface
{
    Camera? Camera { get; set; }

    /// <summary>Makes the canvas draw in screen space through its camera.</summary>
    void DrawThroughCamera();

    string SortingLayerName { get; set; }

    int SortingOrder { get; set; }
}
