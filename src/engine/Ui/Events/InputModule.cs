using System.Numerics;

namespace Keel.Ui;

/// <summary>
/// Base of the components that turn input into UI events. An enabled module registers with its
/// world's event system, which calls, every frame: <see cref="UpdateModule"/>; then
/// <see cref="IsModuleSupported"/> and <see cref="ShouldActivateModule"/> to choose the current
/// module, <see cref="ActivateModule"/> / <see cref="DeactivateModule"/> when that changes; then
/// <see cref="Process"/> on the current one. Also offers the enter/exit bookkeeping every pointer needs.
/// </summary>
public abstract class InputModule : Component
{
    UiEventRecord? _baseRecord;
    AxisRecord? _axisRecord;

    /// <summary>The world's event system.</summary>
    public EventRouter Router => World.GetOrAddService<EventRouter>();

    protected InputState Input => World.Input;

    /// <summary>Reused for every raycast of this module.</summary>
    protected List<RayHit> RaycastResults { get; } = new(64);

    /// <summary>Called every frame before the current module is chosen, whether or not this one is current.</summary>
    public virtual void UpdateModule() { }

    /// <summary>Whether the device has the input this module reads.</summary>
    public virtual bool IsModuleSupported() => true;

    /// <summary>Whether the module wants to become the current one this frame.</summary>
    public virtual bool ShouldActivateModule() => IsActiveAndEnabled;

    public virtual void ActivateModule() { }

    public virtual void DeactivateModule() { }

    /// <summary>Turns this frame's input into events; called every frame while the module is current.</summary>
    public abstract void Process();

    /// <summary>Whether the pointer of that id is over an object.</summary>
    public virtual bool IsPointerOverObject(int pointerId) => false;

    /// <summary>The shared plain record, reset, for selection, submit, cancel and update-selected events.</summary>
    protected UiEventRecord GetBaseRecord()
    {
        _baseRecord ??= new UiEventRecord(Router);
        _baseRecord.Reset();
        return _baseRecord;
    }

    /// <summary>The shared move record, reset and set to the vector with a dead zone.</summary>
    protected AxisRecord GetAxisRecord(float x, float y, float deadZone)
    {
        _axisRecord ??= new AxisRecord(Router);
        _axisRecord.Reset();
        _axisRecord.Set(new Vector2(x, y), deadZone);
        return _axisRecord;
    }

    /// <summary>
    /// Moves the pointer's entered object to the new one: objects left behind (up to the nearest
    /// ancestor the two share) are told the pointer exited, objects newly under it that it entered.
    /// Null leaves everything the pointer was in.
    /// </summary>
    protected void HandlePointerExitAndEnter(PointerRecord pointer, SceneObject? newEntered)
    {
        if (newEntered == null || pointer.Entered == null)
        {
            var hovered = pointer.Hovered;
            for (var i = 0; i < hovered.Count; i++) UiEventDelivery.Send(hovered[i], pointer, UiEventDelivery.PointerExit);
            hovered.Clear();
            if (newEntered == null)
            {
                pointer.Entered = null;
                return;
            }
        }
        if (pointer.Entered == newEntered) return;

        var common = CommonAncestor(pointer.Entered, newEntered);
        for (var o = pointer.Entered; o != null && o != common; o = o.Parent)
        {
            UiEventDelivery.Send(o, pointer, UiEventDelivery.PointerExit);
            pointer.Hovered.Remove(o);
        }
        pointer.Entered = newEntered;
        for (var o = newEntered; o != null && o != common; o = o.Parent)
        {
            UiEventDelivery.Send(o, pointer, UiEventDelivery.PointerEnter);
            pointer.Hovered.Add(o);
        }
    }

    /// <summary>The nearest object that is, or is an ancestor of, both; null when they share none.</summary>
    protected static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    protected internal override void OnEnabled() => Router.AddModule(this);

    protected internal override void OnDisabled() => Router.RemoveModule(this);
}
