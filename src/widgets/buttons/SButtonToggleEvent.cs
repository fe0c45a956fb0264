using Keel.Ui;

namespace Norlin;

/// <summary>The event of a two-state button, raised with the button's new disabled state.</summary>
public sealed class SButtonToggleEvent
{
    readonly UiEvent<bool> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<bool> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    public void Invoke(bool isDisable) => _event.Invoke(isDisable);
}
