using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>Stops the looping <see cref="audioClip"/> in the audio manager; ends at once.</summary>
public sealed class VLAudioStop : StateAction
{
    public Parameter<AudioClip> audioClip = new();

    protected override void Enter()
    {
        NLAudioManager.SP?.StopSound(audioClip.Value);
        Finish();
    }
}
