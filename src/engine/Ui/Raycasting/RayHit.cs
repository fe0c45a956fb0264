using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// One object a pointer ray hit, with what decides whether it was drawn above other hits:
/// camera depth (overlays above every camera), sorting layer, sorting order, world depth
/// (nearer on top) and, within one canvas, the drawing index (later on top).
/// </summary>
public readonly record struct RayHit
{
    public SceneObject? Object { get; init; }
    public Raycaster? Raycaster { get; init; }
    public Vector2 ScreenPosition { get; init; }
    public Vector3 WorldPosition { get; init; }
    /// <summary>Distance in front of the event camera (0 for overlays).</summary>
    public float Distance { get; init; }
    /// <summary>Depth of the camera that draws the hit; +infinity for overlays.</summary>
    public float CameraDepth { get; init; }
    public int SortingLayerIndex { get; init; }
    public int SortingOrder { get; init; }
    /// <summary>World z; smaller is nearer to the camera and drawn later.</summary>
    public float SortDepth { get; init; }
    /// <summary>Drawing position within its canvas; larger is drawn later.</summary>
    public int DrawIndex { get; init; }
    /// <summary>Position in the list as raycasters appended it (the last tie-breaker).</summary>
    public int Index { get; init; }

    public bool IsValid => Object != null && Raycaster != null;

    public override string ToString() => Object?.Path ?? "nothing";
}
