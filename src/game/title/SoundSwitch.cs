using Norlin;
using Velora;

namespace Lockroom;

/// <summary>What a sound switch does: off silences music and sounds, on plays both at the standard volume; the choice is saved.</summary>
public static class SoundSwitch
{
    /// <summary>The volume of music and sounds when sound is switched on.</summary>
    public const int OnVolume = 60;

    public static void Set(bool off)
    {
        var user = VLUserDataManager.SP;
        user.IsSound = off;
        var volume = off ? 0 : OnVolume;
        if (NLAudioManager.SP != null)
        {
            NLAudioManager.SP.MusicVolume = volume;
            NLAudioManager.SP.SoundVolume = volume;
        }
        user.SoundVolume = volume;
        NLExecuteMgr.SP.ExecuteHandler(VLExecuteTag.SaveUserData);
    }
}
