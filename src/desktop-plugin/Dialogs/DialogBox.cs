namespace Lockroom.Desktop;

/// <summary>
/// One modal dialog box in the window: its id, texts and buttons (the first is the one Enter
/// presses), and what happens when it is answered. Answered at most once.
/// </summary>
public sealed class DialogBox
{
    readonly Action<DialogBox, bool> _answered;

    internal DialogBox(int id, string title, string message, IReadOnlyList<DialogButton> buttons, Action<DialogBox, bool> answered)
    {
        Id = id;
        Title = title;
        Message = message;
        Buttons = buttons;
        _answered = answered;
    }

    public int Id { get; }
    public string Title { get; }
    public string Message { get; }
    public IReadOnlyList<DialogButton> Buttons { get; }

    internal DialogView? View { get; set; }

    /// <summary>Whether the title, the message or a button label contains the text.</summary>
    public bool Shows(string text)
    {
        if (Title.Contains(text, StringComparison.Ordinal) || Message.Contains(text, StringComparison.Ordinal)) return true;
        foreach (var button in Buttons)
            if (button.Label.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    internal void Answer(bool confirmed) => _answered(this, confirmed);

    public override string ToString()
    {
        var buttons = string.Join(" | ", Buttons.Select(b => b.Label));
        return Title.Length == 0 ? $"\"{Message}\" [{buttons}]" : $"\"{Title}: {Message}\" [{buttons}]";
    }
}
