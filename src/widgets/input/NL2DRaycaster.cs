using Keel.Ui;

namespace Norlin;

/// <summary>
/// The scene raycaster put on each scene's main camera: the 2D collider raycaster with a filter
/// step, so that an object whose every <see cref="INLRaycastFilter"/> answers false is transparent
/// and the ray reaches whatever lies behind it. Its lists live as long as the raycaster.
/// </summary>
public sealed class NL2DRaycaster : ColliderRaycaster
{
    const int ListRoom = 64;

    readonly List<RayHit> m_RaycastResults = new(ListRoom);
    readonly List<INLRaycastFilter> m_NLRaycastFilters = new(ListRoom);
    int m_Count;

    public override void Raycast(PointerRecord eventData, List<RayHit> resultAppendList)
    {
        base.Raycast(eventData, m_RaycastResults);
        for (var i = 0; i < m_RaycastResults.Count; i++)
        {
            var hit = m_RaycastResults[i];
            if (hit.Object == null) continue;
            hit.Object.GetComponents(m_NLRaycastFilters);
            m_Count = m_NLRaycastFilters.Count;
            if (m_Count == 0 || AnyFilterLetsThrough()) resultAppendList.Add(hit);
            m_NLRaycastFilters.Clear();
        }
        m_RaycastResults.Clear();
    }

    bool AnyFilterLetsThrough()
    {
        for (var j = 0; j < m_Count; j++)
            if (m_NLRaycastFilters[j].IsRaycastValid()) return true;
        return false;
    }
}
