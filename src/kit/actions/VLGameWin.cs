using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>
/// Finishes the level as won: cancels a drag, stops scene touch, sends "GameTouchBan" and
/// "GameBagBan" (false) and "LevelWin". With <see cref="holdSeconds"/> the open way out then
/// stays on screen that long, touch held and <see cref="chime"/> playing, before the win panel
/// comes; then it hands <see cref="sprite"/> (when set) to the win panel, shows it and sends
/// "GameOver", and ends.
/// </summary>
public sealed class VLGameWin : StateAction
{
    public Parameter<Sprite> sprite = new();
    /// <summary>How long the won room stays on screen before the panel (scaled time: a paused game holds it).</summary>
    public Parameter<float> holdSeconds = 0f;
    /// <summary>Played as the room is won, before the panel's own sound.</summary>
    public Parameter<AudioClip> chime = new();

    float _held;
    bool _holding;

    protected override void Enter()
    {
        _held = 0;
        _holding = false;
        GameEnd.Stop(World, won: true);
        if (chime.Value is { } clip) NLAudioManager.SP.PlaySound(clip, false);
        if (holdSeconds.Value <= 0)
        {
            ShowPanel();
            return;
        }
        // Nothing may start a drag, a panel or a scene change while the room is being shown won.
        _holding = true;
        SetTouchHeld(true);
    }

    protected override void Tick()
    {
        _held += World.Clock.Delta;
        if (_held >= holdSeconds.Value - 1e-5f) ShowPanel();
    }

    // The room went before the panel came (a reload, a scene change): the touch it held is given back.
    protected override void Exit()
    {
        if (_holding) SetTouchHeld(false);
        _holding = false;
    }

    void ShowPanel()
    {
        _holding = false;
        GameEnd.ShowPanel(World, sprite.Value, VLUIConfig.GameWinPanel);
        Finish();
    }

    void SetTouchHeld(bool held)
    {
        var module = LevelTouch.InputModule(World);
        if (module != null) module.Ban = held;
    }
}
