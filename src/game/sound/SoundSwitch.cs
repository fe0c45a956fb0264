using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// What the sound switches of the title screen and the HUD do: off silences music and sounds, on
/// plays both at the standard volume, whatever the settings slider set before; the choice is saved.
/// </summary>
public static class SoundSwitch
{
    /// <summary>The volume of music and sounds when sound is switched on.</summary>
    public const int OnVolume = 60;

    public static void Set(bool off)
    {
        var user = VLUserDataManager.SP;
        user.IsSound = off;
        var volume = off ? 0 : OnVolume;
        NLAudioManager.SP.MusicVolume = volume;
        NLAudioManager.SP.SoundVolume = volume;
        user.SoundVolume = volume;
        NLExecuteMgr.SP.ExecuteHandler(VLExecuteTag.SaveUserData);
    }
}
