using Keel;
using Keel.Ui;

namespace Lockroom.Desktop;

/// <summary>
/// A button of the preview scene: shows the ad <see cref="AdsID"/>; or, with a
/// <see cref="DialogMessage"/>, opens a dialog with that message, through the scene's
/// <see cref="AdPreview"/>; or, with <see cref="ExitRequest"/>, makes the back key's exit request.
/// </summary>
public sealed class AdPreviewButton : Component
{
    public string AdsID = "";
    public string DialogTitle = "";
    public string DialogMessage = "";
    /// <summary>The confirming button's label; empty for a dialog with the close button only.</summary>
    public string DialogOK = "";
    public string DialogClose = "Close";
    public bool ExitRequest;

    protected override void OnFirstFrame()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            World.Log.Warning($"{Object.Path}: an ad preview button needs a Button on its object.");
            return;
        }
        button.Clicked.AddListener(Press);
    }

    void Press()
    {
        if (ExitRequest)
        {
            using var sdk = World.GetOrAddService<Keel.Native.NativeBridge>().FindClass(NativeNames.PluginSdkClass);
            sdk.CallStatic("ExiteGame");
            return;
        }
        var preview = World.FindComponent<AdPreview>();
        if (preview == null)
        {
            World.Log.Warning($"{Object.Path}: no AdPreview in the scene.");
            return;
        }
        if (DialogMessage.Length > 0) preview.OpenDialog(DialogTitle, DialogMessage, DialogOK, DialogClose);
        else preview.ShowAd(AdsID);
    }
}
