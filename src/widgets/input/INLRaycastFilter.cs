namespace Norlin;

/// <summary>
/// Lets a scene object decide at run time whether pointer rays may hit it: an object carrying
/// such components is hit only while at least one of them answers true.
/// </summary>
public interface INLRaycastFilter
{
    /// <summary>Whether a pointer ray that hits the object carrying this component counts.</summary>
    bool IsRaycastValid();
}
