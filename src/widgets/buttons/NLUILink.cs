using Keel;

namespace Norlin;

/// <summary>
/// Binds a panel view placed in a scene to the panel controller registered under <see cref="UIID"/>,
/// as if the controller had created the view itself.
/// </summary>
public sealed class NLUILink : Component
{
    public int UIID;

    protected override void OnCreated()
    {
        var ctrl = NLUIMananger.SP.GetUICtrl(UIID);
        if (ctrl == null)
        {
            // Controllers are registered at start-up; a scene naming an unknown panel is a content mistake.
            World.Log.Error($"NLUILink on '{Object.Path}': no panel controller is registered for UI id {UIID}.");
            return;
        }
        try
        {
            ctrl.Link(Object);
        }
        catch (InvalidOperationException e)
        {
            // The id names a panel whose view is not on this object: the same content mistake.
            World.Log.Error($"NLUILink on '{Object.Path}': {e.Message}");
        }
    }
}
