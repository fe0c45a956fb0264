using Keel;

namespace Norlin;

/// <summary>
/// The event bus. Handlers register under a string tag with an owner; sending a tag calls its
/// live handlers, the most recently listed first. Removal only marks a registration; the late
/// update takes marked ones out, so handlers may remove registrations while being called.
/// A handler that throws is contained (its owner stops, see <see cref="Faults"/>) and its
/// registration removed; the other handlers of the tag are still called. A bus made without a
/// world (a bare one in a test) lets the exception reach the sender instead.
/// </summary>
public sealed class NLEventManager
{
    /// <summary>The bus, set by the director at start-up.</summary>
    public static NLEventManager SP { get; set; } = null!;

    readonly Dictionary<object, List<NLEventEntry>> m_targetMaps = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, List<NLEventEntry>> m_tagMaps = new(StringComparer.Ordinal);
    readonly List<NLEventEntry> m_removeList = new();
    bool m_isRemoveDirty;

    // Working fields of Update; empty outside it.
    List<NLEventEntry>? _runTagList;
    List<NLEventEntry>? _runTargetList;
    NLEventEntry? _runEntry;

    public NLEventManager(World? world = null) => World = world;

    /// <summary>The world whose faults a failing handler is contained as; null lets it reach the sender.</summary>
    public World? World { get; }

    /// <summary>Whether removals are waiting for the next <see cref="Update"/>.</summary>
    public bool HasPendingRemovals => m_isRemoveDirty;

    /// <summary>Registers the owner's handler for the tag; an owner keeps its first handler per tag.</summary>
    public void AddEvent(string tag, NLEventHandler handler, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!m_targetMaps.TryGetValue(target, out var ownerList))
        {
            ownerList = new List<NLEventEntry>();
            m_targetMaps.Add(target, ownerList);
        }
        var index = FindByTag(ownerList, tag);
        if (index < 0)
        {
            var entry = new NLEventEntry();
            entry.Init(tag, target, handler);
            if (!m_tagMaps.TryGetValue(tag, out var tagList))
            {
                tagList = new List<NLEventEntry>();
                m_tagMaps.Add(tag, tagList);
            }
            tagList.Add(entry);
            ownerList.Add(entry);
            return;
        }
        var existing = ownerList[index];
        if (!existing.isDirty) return;
        // Revived before the late update: it keeps the handler it was registered with.
        existing.isDirty = false;
        m_removeList.Remove(existing);
    }

    /// <summary>Marks the owner's registration of the tag for removal.</summary>
    public void RemoveEvent(string tag, object target)
    {
        if (!m_targetMaps.TryGetValue(target, out var ownerList)) return;
        var index = FindByTag(ownerList, tag);
        if (index < 0) return;
        var entry = ownerList[index];
        if (entry.isDirty) return;
        entry.isDirty = true;
        m_removeList.Add(entry);
        m_isRemoveDirty = true;
    }

    /// <summary>Marks all of the owner's registrations for removal.</summary>
    public void RemoveAllEvent(object target)
    {
        if (!m_targetMaps.TryGetValue(target, out var ownerList) || ownerList.Count == 0) return;
        for (var i = ownerList.Count - 1; i >= 0; i--)
        {
            var entry = ownerList[i];
            if (entry.isDirty) continue;
            entry.isDirty = true;
            m_removeList.Add(entry);
        }
        m_isRemoveDirty = true;
    }

    /// <summary>Calls the live handlers of the tag now, from the end of its list to the start.</summary>
    public void ExecuteEvent(string tag, params object?[] args)
    {
        if (!m_tagMaps.TryGetValue(tag, out var tagList)) return;
        // Registrations added by a handler land past n and wait for the next send.
        var n = tagList.Count;
        for (var i = n - 1; i >= 0; i--)
        {
            var entry = tagList[i];
            if (entry.isDirty) continue;
            if (Faults.IsStopped(entry.target)) { RemoveEvent(tag, entry.target); continue; }
            try { entry.Execute(args); }
            catch (Exception e) when (World != null)
            {
                World.Faults.ContainOwnersCall(entry.target, $"handler of event '{tag}'", e);
                RemoveEvent(tag, entry.target);
            }
        }
    }

    /// <summary>Takes the marked registrations out of the tables; the director calls this once per frame.</summary>
    public void Update()
    {
        if (!m_isRemoveDirty) return;
        for (var i = m_removeList.Count - 1; i >= 0; i--)
        {
            _runEntry = m_removeList[i];
            if (!m_tagMaps.TryGetValue(_runEntry.tag, out _runTagList)) continue;
            if (!m_targetMaps.TryGetValue(_runEntry.target, out _runTargetList)) continue;
            var ownerCount = _runTargetList.Count;
            SwapRemove(_runTargetList, _runEntry);
            SwapRemove(_runTagList, _runEntry);
            if (ownerCount == 1) m_targetMaps.Remove(_runEntry.target);
            _runEntry.Destory();
        }
        _runEntry = null;
        _runTagList = null;
        _runTargetList = null;
        m_removeList.Clear();
        m_isRemoveDirty = false;
    }

    /// <summary>The registrations of a tag in list order (dispatch runs from the end); for inspection.</summary>
    public IReadOnlyList<NLEventEntry> GetTagEntries(string tag) =>
        m_tagMaps.TryGetValue(tag, out var list) ? list : Array.Empty<NLEventEntry>();

    /// <summary>Whether the owner has any registration, live or marked.</summary>
    public bool HasOwner(object target) => m_targetMaps.ContainsKey(target);

    static int FindByTag(List<NLEventEntry> ownerList, string tag)
    {
        for (var i = ownerList.Count - 1; i >= 0; i--)
            if (string.Equals(ownerList[i].tag, tag, StringComparison.Ordinal)) return i;
        return -1;
    }

    // Order is not kept: the last element fills the hole, which changes the dispatch order of a tag.
    static void SwapRemove(List<NLEventEntry> list, NLEventEntry entry)
    {
        var len = list.Count;
        if (len == 1)
        {
            list.RemoveAt(0);
            return;
        }
        var i = list.IndexOf(entry);
        if (i < 0) return;
        var last = len - 1;
        if (i != last) list[i] = list[last];
        list.RemoveAt(last);
    }
}
