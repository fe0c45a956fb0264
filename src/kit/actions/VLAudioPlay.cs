using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Plays <see cref="audioClip"/> through the <see cref="VLAudioCtrl"/> of its own object (added
/// when missing), after <see cref="delayTime"/> seconds, looping when <see cref="isLoop"/>. Ends
/// at once; a loop with <see cref="stopOnExit"/> stops when the state is left.
/// </summary>
public sealed class VLAudioPlay : StateAction
{
    public Parameter<AudioClip> audioClip = new();
    public Parameter<bool> isLoop = false;
    public Parameter<float> delayTime = 0f;
    public Parameter<bool> stopOnExit = false;

    VLAudioCtrl? m_VLAudioCtrl;
    AudioClip? _played;

    protected override void Enter()
    {
        if (m_VLAudioCtrl == null || m_VLAudioCtrl.IsDestroyed)
            m_VLAudioCtrl = Owner.GetComponent<VLAudioCtrl>() ?? Owner.AddComponent<VLAudioCtrl>();
        _played = audioClip.Value;
        m_VLAudioCtrl.PlaySoundFSMAction(_played, delayTime.Value, isLoop.Value);
        Finish();
    }

    protected override void Exit()
    {
        // The clip played on entry is the one to stop, even if a variable has changed since.
        if (isLoop.Value && stopOnExit.Value && m_VLAudioCtrl is { IsDestroyed: false }) m_VLAudioCtrl.StopLoopSound(_played);
    }
}
