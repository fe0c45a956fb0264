using Keel;

namespace Lockroom.Desktop;

/// <summary>
/// The dialog boxes open in the window, newest on top: only the newest is shown and answers
/// presses and keys (Enter presses its first button, Escape cancels it); when it closes, the
/// one below comes back. Ids are fresh for every dialog of the run.
/// </summary>
public sealed class DialogBoxes
{
    readonly World _world;
    readonly OverlayCanvas _overlay;
    readonly List<DialogBox> _open = new();
    int _nextId = 1;
    int _escapeFrame = -1;

    internal DialogBoxes(World world, OverlayCanvas overlay)
    {
        _world = world;
        _overlay = overlay;
    }

    /// <summary>The open dialogs, oldest first; the last is on top.</summary>
    public IReadOnlyList<DialogBox> Open => _open;

    /// <summary>Whether Escape closed a dialog in this frame (so the same press does not also ask to quit).</summary>
    public bool EscapeUsedThisFrame => _escapeFrame == _world.Clock.FrameCount;

    /// <summary>Opens a dialog on top of the others; <paramref name="answered"/> hears true for a confirming button, false for cancelling.</summary>
    public DialogBox Show(string title, string message, IReadOnlyList<DialogButton> buttons, Action<DialogBox, bool> answered)
    {
        var box = new DialogBox(_nextId++, title, message, buttons, answered);
        if (_open.Count > 0) _open[^1].View?.SetShown(false);
        _open.Add(box);
        box.View = DialogView.Create(box, _overlay, Press);
        return box;
    }

    /// <summary>Closes a dialog without an answer; false when no dialog has that id.</summary>
    public bool Dismiss(int id)
    {
        var box = Find(id);
        if (box == null) return false;
        Close(box);
        return true;
    }

    public DialogBox? Find(int id)
    {
        foreach (var box in _open)
            if (box.Id == id) return box;
        return null;
    }

    /// <summary>The frame step: keys for the dialog on top.</summary>
    internal void Step()
    {
        if (_open.Count == 0) return;
        var input = _world.Input;
        var top = _open[^1];
        if (input.GetKeyDown(Key.Escape))
        {
            _escapeFrame = _world.Clock.FrameCount;
            Press(top, false);
        }
        else if (input.GetKeyDown(Key.Enter) && top.Buttons.Count > 0) Press(top, top.Buttons[0].Confirms);
    }

    void Press(DialogBox box, bool confirms)
    {
        if (!_open.Contains(box)) return;
        Close(box);
        box.Answer(confirms);
    }

    void Close(DialogBox box)
    {
        var wasTop = _open.Count > 0 && _open[^1] == box;
        _open.Remove(box);
        box.View?.Remove();
        box.View = null;
        if (wasTop && _open.Count > 0) _open[^1].View?.SetShown(true);
    }
}
