using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// Tells the player, once a run, that the progress cannot be saved just now (a full disk, a data
/// folder nothing can be written in): the game goes on and tries again with every change, but a
/// player who closed it now would lose what they did.
/// </summary>
public sealed class SaveTroubleNotice : NLSingleton<SaveTroubleNotice>
{
    /// <summary>The screen texts of the notice.</summary>
    public const string MessageKey = "notice.saveFailed", CloseKey = "notice.ok";

    bool m_told;

    /// <summary>Whether the notice was shown this run.</summary>
    public bool Told => m_told;

    /// <summary>Listens for failed saves from now on; called once at start-up, before the progress is first read.</summary>
    public void Init() => NLEventManager.SP.AddEvent(VLEvent.SaveFailed, onSaveFailed, this);

    public void onSaveFailed(string tag, object?[] args)
    {
        if (m_told) return;
        m_told = true;
        NLDialogManager.SP.ShowDialogClose("", UITextVoCfgMgr.SP.Get(MessageKey), UITextVoCfgMgr.SP.Get(CloseKey), null);
    }
}
