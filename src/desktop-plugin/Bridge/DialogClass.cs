using System.Globalization;
using Keel;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// The platform dialog class: each show opens a modal dialog box in the window and returns its
/// fresh id; the player's answer is sent as "OnSubmit" or "OnCancel" with the id to the object
/// "NLDialogManager". "NLDissmissDialog" closes a dialog with no message.
/// </summary>
sealed class DialogClass(DesktopPlugin plugin) : INativeClass
{
    public string ClassName => NativeNames.DialogClass;

    public object? GetStaticField(string field) =>
        throw new MissingFieldException($"{ClassName} has no static field {field}.");

    public object? CallStatic(string method, object?[] arguments)
    {
        switch (method)
        {
            case "NLShowDialog":
                NativeArguments.Expect(method, arguments, 2);
                return Show(method, arguments, [new DialogButton(DefaultLabel(), Confirms: true)]);
            case "NLShowDialogClose":
                NativeArguments.Expect(method, arguments, 3);
                return Show(method, arguments, [new DialogButton(Text(method, arguments, 2), Confirms: false)]);
            case "NLShowDialogOK":
                NativeArguments.Expect(method, arguments, 4);
                return Show(method, arguments, [new DialogButton(Text(method, arguments, 2), Confirms: true), new DialogButton(Text(method, arguments, 3), Confirms: false)]);
            case "NLDissmissDialog":
                NativeArguments.Expect(method, arguments, 1);
                plugin.Dialogs.Dismiss(NativeArguments.Int(method, arguments, 0));
                return null;
            default:
                throw new MissingMethodException($"{ClassName} has no static method {method}.");
        }
    }

    int Show(string method, object?[] arguments, DialogButton[] buttons) =>
        plugin.Dialogs.Show(Text(method, arguments, 0), Text(method, arguments, 1), buttons, Answered).Id;

    void Answered(DialogBox box, bool confirmed) =>
        plugin.World.GetOrAddService<NativeBridge>().PostMessage(NativeNames.DialogReceiver, confirmed ? "OnSubmit" : "OnCancel",
            box.Id.ToString(CultureInfo.InvariantCulture));

    static string Text(string method, object?[] arguments, int index) => NativeArguments.String(method, arguments, index) ?? "";

    /// <summary>The platform's own label of a dialog's only button.</summary>
    string DefaultLabel() => plugin.World.App.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified ? "确定" : "OK";
}
