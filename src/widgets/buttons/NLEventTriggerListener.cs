using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// Relays click, down, up, enter and exit on its object to handler lists, and lets a scene object
/// become transparent to scene rays by clearing <see cref="RaycasetValid"/>.
/// </summary>
public sealed class NLEventTriggerListener : Component, INLRaycastFilter,
    IPointerClickReceiver, IPointerDownReceiver, IPointerUpReceiver, IPointerEnterReceiver, IPointerExitReceiver
{
    [NotAuthored] public VoidDelegate1? OnClick;
    [NotAuthored] public VoidDelegate1? OnDown;
    [NotAuthored] public VoidDelegate1? OnEnter;
    [NotAuthored] public VoidDelegate1? OnExit;
    [NotAuthored] public VoidDelegate1? OnUp;

    /// <summary>Whether scene rays may hit the object.</summary>
    public bool RaycasetValid = true;

    /// <summary>The listener on the object, added when there is none.</summary>
    public static NLEventTriggerListener Get(SceneObject go) =>
        go.GetComponent<NLEventTriggerListener>() ?? go.AddComponent<NLEventTriggerListener>();

    public bool IsRaycastValid() => RaycasetValid;

    public void OnPointerClick(PointerRecord pointer) => OnClick?.Invoke(Object, pointer);

    public void OnPointerDown(PointerRecord pointer) => OnDown?.Invoke(Object, pointer);

    public void OnPointerUp(PointerRecord pointer) => OnUp?.Invoke(Object, pointer);

    public void OnPointerEnter(PointerRecord pointer) => OnEnter?.Invoke(Object, pointer);

    public void OnPointerExit(PointerRecord pointer) => OnExit?.Invoke(Object, pointer);
}
