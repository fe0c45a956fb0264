namespace Norlin;

/// <summary>
/// One platform dialog box: its texts, the id the native side gave it once shown, and the
/// requester's handler, which runs at most once with the outcome (true = confirmed).
/// </summary>
public sealed class NLNativeDialog
{
    public int ID = -1;
    public string Title;
    public string Msg;
    public string Close;
    public Action<bool>? Handle;

    /// <summary>The confirm label goes to the native side only and is not kept.</summary>
    public NLNativeDialog(string title, string msg, string ok, string close, Action<bool>? handle)
    {
        Title = title;
        Msg = msg;
        Close = close;
        Handle = handle;
    }

    /// <summary>Reports the outcome to the handler, which is then dropped so it runs only once.</summary>
    public void onClose(bool b)
    {
        var handle = Handle;
        if (handle == null) return;
        Handle = null;
        handle(b);
    }

    /// <summary>Closes the dialog on the native side if it was shown.</summary>
    public void Destroy()
    {
        if (ID != -1) NLDialogManager.SP.DissmissDialog(ID);
    }
}
