using System.Globalization;
using Keel;
using Keel.Native;

namespace Norlin;

/// <summary>
/// Opens the platform's own dialog boxes through the native dialog class, keeps every open
/// dialog under the id the native side returned, and hands the player's answer (the messages
/// "OnSubmit" and "OnCancel" sent to its object) to the requester once. Also holds the texts
/// of a rating prompt in the player's language.
/// </summary>
public sealed class NLDialogManager : Component
{
    public const string NativeClassName = "com.ambertide.nlnative.dialog.NLDialogManager";
    public const string ObjectName = "NLDialogManager";
    const string UndefinedId = "undefined id:";

    public string DisLable = "";
    public string OKLable = "";
    public string CancelLable = "";

    static NLDialogManager? _instance;
    Dictionary<int, NLNativeDialog>? _delegates;

    /// <summary>The manager of the current world, made on first use.</summary>
    public static NLDialogManager SP
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world exists yet: create a World first.");
            // A test or tool that starts a new world gets a new manager; the old one went with its world.
            if (_instance == null || _instance.IsDestroyed || _instance.World != world) _instance = Create(world);
            return _instance;
        }
    }

    static NLDialogManager Create(World world)
    {
        var holder = new SceneObject(world, ObjectName) { HiddenFromList = true };
        var manager = holder.AddComponent<NLDialogManager>();
        manager.ChooseRatingTexts(world.App.Language);
        // The player may pick another language in the settings; the rating question follows it.
        world.App.LanguageChanged += () => manager.ChooseRatingTexts(world.App.Language);
        manager._delegates = new Dictionary<int, NLNativeDialog>();
        holder.KeepAcrossScenes();
        return manager;
    }

    void ChooseRatingTexts(SystemLanguage language)
    {
        if (language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified)
        {
            DisLable = "您喜欢这个游戏吗？请给这款游戏评分吧！";
            OKLable = "立刻评价";
            CancelLable = "残忍拒绝";
        }
        else
        {
            DisLable = "Do you like this game？Please rate this game！";
            OKLable = "OK";
            CancelLable = "Cancel";
        }
    }

    /// <summary>The dialogs still waiting for an answer.</summary>
    public int OpenDialogCount => _delegates?.Count ?? 0;

    /// <summary>A dialog with the platform's default button(s).</summary>
    public NLNativeDialog ShowDialog(string title, string msg, Action<bool>? handle) =>
        Show(new NLNativeDialog(title, msg, "", "", handle), "NLShowDialog", title, msg);

    /// <summary>A dialog with one button labelled <paramref name="close"/>.</summary>
    public NLNativeDialog ShowDialogClose(string title, string msg, string close, Action<bool>? handle) =>
        Show(new NLNativeDialog(title, msg, "", close, handle), "NLShowDialogClose", title, msg, close);

    /// <summary>A dialog with a confirm button <paramref name="ok"/> and a close button <paramref name="close"/>.</summary>
    public NLNativeDialog ShowDialogOK(string title, string msg, string ok, string close, Action<bool>? handle) =>
        Show(new NLNativeDialog(title, msg, ok, close, handle), "NLShowDialogOK", title, msg, ok, close);

    NLNativeDialog Show(NLNativeDialog dialog, string method, params object?[] arguments)
    {
        int id;
        using (var nativeClass = World.GetOrAddService<NativeBridge>().FindClass(NativeClassName))
            id = nativeClass.CallStatic<int>(method, arguments);
        dialog.ID = id;
        // A manager whose dialogs were forgotten takes new ones again instead of failing.
        _delegates ??= new Dictionary<int, NLNativeDialog>();
        if (_delegates.ContainsKey(id)) World.Log.Warning($"Dialog id {id} is already open; the newer dialog takes its place.");
        _delegates[id] = dialog;
        return dialog;
    }

    /// <summary>Closes a dialog from code; its handler hears false.</summary>
    public void DissmissDialog(int id)
    {
        using (var nativeClass = World.GetOrAddService<NativeBridge>().FindClass(NativeClassName))
            nativeClass.CallStatic("NLDissmissDialog", id);
        if (!Answer(id, false)) World.Log.Warning(UndefinedId + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The native side's message: the player confirmed the dialog with this decimal id.</summary>
    public void OnSubmit(string idStr) => Receive(idStr, true);

    /// <summary>The native side's message: the player closed or cancelled the dialog with this decimal id.</summary>
    public void OnCancel(string idStr) => Receive(idStr, false);

    void Receive(string? idStr, bool confirmed)
    {
        // A parameter that is not a decimal number names no dialog: warn and change nothing.
        if (!int.TryParse(idStr, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) || !Answer(id, confirmed))
            World.Log.Warning(UndefinedId + idStr);
    }

    bool Answer(int id, bool confirmed)
    {
        if (_delegates == null || !_delegates.Remove(id, out var dialog)) return false;
        dialog.onClose(confirmed);
        return true;
    }

    /// <summary>Forgets all open dialogs without calling their handlers.</summary>
    public new void Destroy()
    {
        if (_delegates == null) return;
        _delegates.Clear();
        _delegates = null;
    }
}
