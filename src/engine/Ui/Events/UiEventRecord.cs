namespace Keel.Ui;

/// <summary>
/// What an event handler is given: the event system that sent it, and a "used" flag a handler sets
/// to tell the sender the event was dealt with. Records are reused from frame to frame.
/// </summary>
public class UiEventRecord
{
    public UiEventRecord(EventRouter router) => Router = router;

    public EventRouter Router { get; }

    public bool Used { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used flag before the record is sent again.</summary>
    public virtual void Reset() => Used = false;

    /// <summary>The object selected when the event was sent.</summary>
    public SceneObject? SelectedObject => Router.SelectedObject;
}
