namespace Keel.Ui;

/// <summary>A UI event with one argument (a slider's new value); listeners are called in the order added;
/// one that throws is contained (see <see cref="ListenerFaults"/>) and the others still run.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();
    readonly Component? _raiser;

    /// <summary>An event raised by <paramref name="raiser"/> (a control), whose world hears of listeners that throw.</summary>
    public UiEvent(Component? raiser = null) => _raiser = raiser;

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        var copy = new List<Action<T>>(_listeners);
        copy.RemoveAt(index);
        _listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            var listener = listeners[i];
            if (ListenerFaults.IsStopped(listener)) continue;
            try { listener(value); }
            catch (Exception e) { if (ListenerFaults.Contain(listener, e, _raiser)) RemoveListener(listener); }
        }
    }
}
