using Keel;
using Keel.Content;
using Keel.Physics;
using Lockroom;

namespace Velora;

/// <summary>
/// Sits on a drag entry with a 2D trigger collider and reacts to the scene areas the dragged item
/// touches; only areas whose object name is in the item's <c>Triggers</c> count. Overlapping areas
/// give one enter reaction when the first is touched and one exit reaction when the last is left.
/// </summary>
public abstract class VLItemDragTriggerBase : Component, ITriggerContactListener
{
    [NotAuthored] public BagItemVo? m_BagItemVo;

    // The matching areas touched now, one per contact, so the last one left is known.
    readonly List<SceneObject> m_Areas = new(4);

    /// <summary>The item dragged; set by the drag source.</summary>
    public void SetBagItemVo(BagItemVo? bagItemVo) => m_BagItemVo = bagItemVo;

    public void OnTriggerEntered(Collider2D other)
    {
        if (!Counts(other.Object)) return;
        m_Areas.Add(other.Object);
        OnAreaEntered(other.Object);
    }

    public void OnTriggerLeft(Collider2D other)
    {
        var index = m_Areas.LastIndexOf(other.Object);
        if (index < 0) return;
        m_Areas.RemoveAt(index);
        OnAreaLeft(other.Object);
    }

    /// <summary>A matching area was touched.</summary>
    protected abstract void OnAreaEntered(SceneObject area);

    /// <summary>A matching area was left.</summary>
    protected abstract void OnAreaLeft(SceneObject area);

    bool Counts(SceneObject area)
    {
        var names = m_BagItemVo?.Triggers;
        if (names == null) return false;
        for (var i = 0; i < names.Count; i++)
            if (string.Equals(names[i], area.Name, StringComparison.Ordinal)) return true;
        return false;
    }

    protected override void OnDestroyed()
    {
        // The piece goes while still over an area (dropped or cancelled there): that is leaving it too.
        if (m_Areas.Count > 0)
        {
            var area = m_Areas[^1];
            m_Areas.Clear();
            OnAreaLeft(area);
        }
        m_BagItemVo = null;
    }
}
