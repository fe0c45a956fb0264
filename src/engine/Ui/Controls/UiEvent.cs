namespace Keel.Ui;

/// <summary>
/// A UI event without arguments (a button's click): listeners are called in the order added.
/// Listeners may add or remove listeners while it is raised; that takes effect from the next raise.
/// A listener that throws is contained (see <see cref="ListenerFaults"/>); the others still run.
/// </summary>
public sealed class UiEvent
{
    Action[] _listeners = Array.Empty<Action>();
    readonly Component? _raiser;

    /// <summary>An event raised by <paramref name="raiser"/> (a control), whose world hears of listeners that throw.</summary>
    public UiEvent(Component? raiser = null) => _raiser = raiser;

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        var copy = new List<Action>(_listeners);
        copy.RemoveAt(index);
        _listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            var listener = listeners[i];
            if (ListenerFaults.IsStopped(listener)) continue;
            try { listener(); }
            catch (Exception e) { if (ListenerFaults.Contain(listener, e, _raiser)) RemoveListener(listener); }
        }
    }
}
