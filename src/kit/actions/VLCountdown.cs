using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// A visible countdown the player races: over <see cref="Seconds"/> of game time it shrinks
/// <see cref="Bar"/> along x from its starting width to nothing, sweeps <see cref="Hand"/> once
/// clockwise round from its starting angle, plays <see cref="TickSound"/> at each whole second
/// left, and when the time is up sends <see cref="Event"/> and ends. Leaving the state first (the
/// player made it in time) stops it where it got to; entering it again starts from full time, with
/// the bar at the width and the hand at the angle they had when the countdown first ran. While it runs the level waits on the player,
/// not on it: it is a window to act in rather than a delay to sit out.
/// </summary>
public sealed class VLCountdown : StateAction
{
    public Parameter<float> Seconds = 10f;
    public Parameter<SceneObject> Bar = new();
    public Parameter<SceneObject> Hand = new();
    public Parameter<AudioClip> TickSound = new();
    [EventName] public string? Event;

    SceneObject? _bar;
    SceneObject? _hand;
    // The full width and starting angle, taken the first time each object is shown: a countdown
    // that ran out leaves its bar empty, and a retry must start full again.
    SceneObject? _measuredBar;
    SceneObject? _measuredHand;
    float _barWidth;
    float _handStart;
    float _elapsed;
    float _duration;
    int _wholeSecondsLeft;
    VLAudioCtrl? _audio;

    /// <summary>Whether the countdown is running: its state is active and its time not yet up.</summary>
    public bool IsCounting => IsActive && !IsFinished;

    /// <summary>The seconds still left, 0 once the time is up.</summary>
    public float SecondsLeft => IsCounting ? MathF.Max(0, _duration - _elapsed) : 0;

    protected override void Enter()
    {
        _elapsed = 0;
        _duration = Seconds.Value;
        _wholeSecondsLeft = (int)MathF.Ceiling(_duration);
        _bar = Bar.Value;
        _hand = Hand.Value;
        if (_bar != null && _bar != _measuredBar)
        {
            _measuredBar = _bar;
            _barWidth = _bar.LocalScale.X;
        }
        if (_hand != null && _hand != _measuredHand)
        {
            _measuredHand = _hand;
            _handStart = _hand.LocalRotation;
        }
        Show(0);
        if (_duration <= 0) TimeUp();
    }

    protected override void Tick()
    {
        _elapsed += World.Clock.Delta;
        var progress = _elapsed >= _duration - 1e-5f ? 1f : _elapsed / _duration;
        Show(progress);
        if (progress >= 1f)
        {
            TimeUp();
            return;
        }
        var left = (int)MathF.Ceiling(_duration - _elapsed - 1e-5f);
        if (left < _wholeSecondsLeft)
        {
            _wholeSecondsLeft = left;
            PlayTick();
        }
    }

    void Show(float progress)
    {
        if (SceneObject.IsAlive(_bar))
        {
            var scale = _bar!.LocalScale;
            _bar.LocalScale = scale with { X = _barWidth * (1 - progress) };
        }
        if (SceneObject.IsAlive(_hand)) _hand!.LocalRotation = _handStart - 360f * progress;
    }

    void PlayTick()
    {
        if (TickSound.Value is not { } clip) return;
        if (_audio == null || _audio.IsDestroyed) _audio = Owner.GetComponent<VLAudioCtrl>() ?? Owner.AddComponent<VLAudioCtrl>();
        _audio.PlaySoundFSMAction(clip, 0, false);
    }

    // The event goes first, so it is handled before the state's "FINISHED" when a state has both.
    void TimeUp()
    {
        if (!string.IsNullOrEmpty(Event)) SendEvent(Event);
        Finish();
    }
}
