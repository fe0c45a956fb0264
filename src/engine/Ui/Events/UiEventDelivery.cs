namespace Keel.Ui;

/// <summary>
/// Delivers UI events to the receivers on objects: to one object, or bubbling up from an object to
/// the nearest one with a receiver of that kind. Only running components receive. The calls are
/// delegates made once, so delivering allocates nothing. A receiver that throws is stopped and
/// the fault logged (see <see cref="Faults"/>); the event still counts as received.
/// </summary>
public static class UiEventDelivery
{
    public static readonly Action<IPointerDownReceiver, PointerRecord> PointerDown = static (r, e) => r.OnPointerDown(e);
    public static readonly Action<IPointerUpReceiver, PointerRecord> PointerUp = static (r, e) => r.OnPointerUp(e);
    public static readonly Action<IPointerClickReceiver, PointerRecord> PointerClick = static (r, e) => r.OnPointerClick(e);
    public static readonly Action<IPointerEnterReceiver, PointerRecord> PointerEnter = static (r, e) => r.OnPointerEnter(e);
    public static readonly Action<IPointerExitReceiver, PointerRecord> PointerExit = static (r, e) => r.OnPointerExit(e);
    public static readonly Action<IInitializeDragReceiver, PointerRecord> InitializeDrag = static (r, e) => r.OnInitializeDrag(e);
    public static readonly Action<IBeginDragReceiver, PointerRecord> BeginDrag = static (r, e) => r.OnBeginDrag(e);
    public static readonly Action<IDragReceiver, PointerRecord> Drag = static (r, e) => r.OnDrag(e);
    public static readonly Action<IDropReceiver, PointerRecord> Drop = static (r, e) => r.OnDrop(e);
    public static readonly Action<IEndDragReceiver, PointerRecord> EndDrag = static (r, e) => r.OnEndDrag(e);
    public static readonly Action<IScrollReceiver, PointerRecord> Scroll = static (r, e) => r.OnScroll(e);
    public static readonly Action<IMoveReceiver, AxisRecord> Move = static (r, e) => r.OnMove(e);
    public static readonly Action<ISubmitReceiver, UiEventRecord> Submit = static (r, e) => r.OnSubmit(e);
    public static readonly Action<ICancelReceiver, UiEventRecord> Cancel = static (r, e) => r.OnCancel(e);
    public static readonly Action<IUpdateSelectedReceiver, UiEventRecord> UpdateSelected = static (r, e) => r.OnUpdateSelected(e);
    public static readonly Action<ISelectReceiver, UiEventRecord> Select = static (r, e) => r.OnSelect(e);
    public static readonly Action<IDeselectReceiver, UiEventRecord> Deselect = static (r, e) => r.OnDeselect(e);

    /// <summary>Calls every running receiver of the kind on the object; true when there was one.</summary>
    public static bool Send<TReceiver, TRecord>(SceneObject? target, TRecord record, Action<TReceiver, TRecord> call)
        where TReceiver : class where TRecord : UiEventRecord
    {
        if (target == null || !target.ActiveInHierarchy) return false;
        var components = target.Components;
        var any = false;
        // By index: receivers may add components while being called; removals wait for the frame's end.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is TReceiver receiver && component.IsActiveAndEnabled)
            {
                any = true;
                try { call(receiver, record); }
                catch (Exception e) { target.World.Faults.Contain(component, $"{typeof(TReceiver).Name[1..^"Receiver".Length]} event", e); }
            }
        }
        return any;
    }

    /// <summary>Sends to the nearest object at or above the start that has such a receiver; returns that object.</summary>
    public static SceneObject? SendUp<TReceiver, TRecord>(SceneObject? start, TRecord record, Action<TReceiver, TRecord> call)
        where TReceiver : class where TRecord : UiEventRecord
    {
        var target = FindReceiver<TReceiver>(start);
        if (target == null) return null;
        Send(target, record, call);
        return target;
    }

    /// <summary>The nearest object at or above the start with a running receiver of the kind, or null.</summary>
    public static SceneObject? FindReceiver<TReceiver>(SceneObject? start) where TReceiver : class
    {
        for (var o = start; o != null; o = o.Parent)
            if (CanReceive<TReceiver>(o)) return o;
        return null;
    }

    /// <summary>Whether the active object has a running receiver of the kind.</summary>
    public static bool CanReceive<TReceiver>(SceneObject obj) where TReceiver : class
    {
        if (!obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TReceiver && components[i].IsActiveAndEnabled) return true;
        return false;
    }
}
