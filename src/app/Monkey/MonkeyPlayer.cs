using System.Numerics;
using Keel;
using Lockroom.Desktop;

namespace Lockroom.App;

/// <summary>
/// Plays the game at random as the world's input source: taps, holds, drags (bag items onto the
/// room among them), Escape, Enter and the arrow keys, aimed mostly at what is tappable on the
/// current screen; answers the plug-in's ads and dialogs; is steered now and then towards what
/// the tour has not reached; and now and then replays a level's written solution from its goal
/// screen, so that levels get won and the next ones open. Every choice comes from one seeded
/// random source, so a headless run repeats exactly.
/// </summary>
sealed class MonkeyPlayer : IInputSource
{
    /// <summary>Seconds played at random in a level, all visits together, before its solution is replayed from the goal screen.</summary>
    public const float SecondsBeforeSolution = 60f;

    static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    readonly Random _random;
    readonly MonkeyGestures _gestures;
    readonly MonkeyTargets _targets = new();
    readonly MonkeySteering _steering;
    readonly SolutionReplay _solutions;
    readonly Dictionary<string, int> _levelFrames = new(StringComparer.Ordinal);
    IEnumerator<ScriptFrameInput>? _running;
    bool _replaying;
    ScriptFrameInput _pending;
    Vector2 _pointer;

    public MonkeyPlayer(ScriptContext context, MonkeyTour tour, int seed, string? contentRoot)
    {
        _random = new Random(seed);
        _gestures = new MonkeyGestures(context);
        Tour = tour;
        _steering = new MonkeySteering(_gestures, tour, _random);
        _solutions = new SolutionReplay(contentRoot);
    }

    public MonkeyTour Tour { get; }

    World World => _gestures.Context.World;

    public int Taps { get; private set; }
    public int Holds { get; private set; }
    public int Drags { get; private set; }
    public int Keys { get; private set; }
    public int Steered { get; private set; }
    public int AdsAnswered { get; private set; }
    public int DialogsAnswered { get; private set; }
    public int SolutionsReplayed { get; private set; }
    /// <summary>Replays that stopped early: a step aimed at something the monkey's play had taken away.</summary>
    public int SolutionsCutShort { get; private set; }

    /// <summary>Readies the next frame's input, choosing a new gesture when the last one is done.</summary>
    public void PrepareFrame()
    {
        if (Tour.Level is { } level) _levelFrames[level] = _levelFrames.GetValueOrDefault(level) + 1;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            if (_running == null)
            {
                _running = Choose().GetEnumerator();
            }
            try
            {
                if (_running.MoveNext())
                {
                    _pending = _running.Current;
                    return;
                }
            }
            catch (ScriptFailure)
            {
                // A replayed step whose target is gone: the replay ends and the monkey plays on.
                if (_replaying) SolutionsCutShort++;
            }
            _running.Dispose();
            _running = null;
            _replaying = false;
        }
        _pending = ScriptFrameInput.Idle;
    }

    public void Poll(InputFrame frame)
    {
        _pointer = _pending.FeedInto(frame, _pointer);
        _pending = ScriptFrameInput.Idle;
    }

    /// <summary>The next gesture, followed by a short pause so that what it started can play.</summary>
    IEnumerable<ScriptFrameInput> Choose()
    {
        var gesture = AnswerOverlay() ?? ReplaySolution() ?? SteeredGesture() ?? RandomGesture();
        return gesture.Concat(_gestures.Wait(0.05f + 0.6f * (float)_random.NextDouble()));
    }

    /// <summary>A dialog or an ad of the plug-in is answered first: they take the pointer while up.</summary>
    IEnumerable<ScriptFrameInput>? AnswerOverlay()
    {
        if (DesktopPlugin.Of(World) is not { } plugin) return null;
        if (plugin.Dialogs.Open.Count > 0)
        {
            DialogsAnswered++;
            // The quit question is always declined: a monkey run plays for its whole time.
            if (IsQuitQuestion(plugin)) return _random.Next(2) == 0 ? _gestures.Press(Key.Escape) : _gestures.TapOn("DialogCancel") ?? _gestures.Press(Key.Escape);
            return _random.Next(4) switch
            {
                0 => _gestures.TapOn("DialogSubmit") ?? _gestures.Press(Key.Enter),
                1 => _gestures.TapOn("DialogCancel") ?? _gestures.Press(Key.Escape),
                2 => _gestures.Press(Key.Enter),
                _ => _gestures.Press(Key.Escape),
            };
        }
        if (MonkeyTour.ShowingAd(plugin) is not { } ad) return null;
        AdsAnswered++;
        // Mostly watched on (a video's reward needs it watched to its end), else closed or followed.
        return _random.Next(10) switch
        {
            < 6 => _gestures.Wait(2f + 2f * (float)_random.NextDouble()),
            < 9 => _gestures.TapOn("AdClose") ?? _gestures.Wait(1f),
            _ => _gestures.TapOn("AdAction") ?? _gestures.Wait(1f),
        };
    }

    static bool IsQuitQuestion(DesktopPlugin plugin)
    {
        foreach (var box in plugin.Dialogs.Open)
            if (box.Shows("Quit the game?") || box.Shows("要退出游戏吗？")) return true;
        return false;
    }

    /// <summary>
    /// On a level's goal screen: the level's solution, once the monkey has played the level long
    /// enough without winning it, or now and then anyway (another written solution of it, say).
    /// </summary>
    IEnumerable<ScriptFrameInput>? ReplaySolution()
    {
        if (Tour.Scene != Launch.LevelTargetScene) return null;
        if (Velora.LevelManager.SP.CurLevelVo is not { ID: { } id, Path: { } path }) return null;
        var scripts = _solutions.For(id, path);
        if (scripts.Count == 0) return null;
        var won = Velora.VLProgressInspection.LevelType(id) >= 2;
        var played = _levelFrames.GetValueOrDefault(id) * _gestures.Context.Host.FrameSeconds;
        InputScript script;
        if (!won && played >= SecondsBeforeSolution) script = scripts[0];
        else if (_random.Next(won ? 6 : 10) == 0) script = scripts[_random.Next(scripts.Count)];
        else return null;
        SolutionsReplayed++;
        _replaying = true;
        return SolutionReplay.Play(script, _gestures.Context);
    }

    IEnumerable<ScriptFrameInput>? SteeredGesture()
    {
        var chance = Tour.FramesOnScreen * _gestures.Context.Host.FrameSeconds > MonkeySteering.StaySeconds ? 0.7 : 0.3;
        if (_random.NextDouble() >= chance) return null;
        var gesture = _steering.Next();
        if (gesture != null) Steered++;
        return gesture;
    }

    IEnumerable<ScriptFrameInput> RandomGesture()
    {
        var targets = _targets.Collect(World);
        var roll = _random.NextDouble();
        if (roll < 0.08 || targets.Count == 0) return CountTap(_gestures.Tap(AnyPixel()));
        if (roll < 0.11) return Burst();
        if (roll < 0.13) return InterruptedDrag();
        if (roll < 0.21) return PressKey();
        if (roll < 0.28 && _targets.Pick(_random) is { } held)
        {
            Holds++;
            return _gestures.Hold(Inside(held), 0.3f + 1.2f * (float)_random.NextDouble());
        }
        if (roll < 0.45) return RandomDrag();
        return _targets.Pick(_random) is { } target ? CountTap(_gestures.Tap(Inside(target))) : CountTap(_gestures.Tap(AnyPixel()));
    }

    IEnumerable<ScriptFrameInput> PressKey()
    {
        Keys++;
        var roll = _random.Next(20);
        var key = roll < 7 ? Key.Escape : roll < 10 ? Key.Enter : Arrows[_random.Next(Arrows.Length)];
        return _gestures.Press(key);
    }

    /// <summary>A bag item onto the room (or anywhere), a page view or slider swept, or a drag between two places.</summary>
    IEnumerable<ScriptFrameInput> RandomDrag()
    {
        Drags++;
        var seconds = 0.2f + 0.8f * (float)_random.NextDouble();
        if (_targets.Pick(_random, t => t.Kind == MonkeyTargetKind.BagItem) is { } item && _random.Next(4) != 0)
        {
            var onto = _targets.Pick(_random, t => t.Kind == MonkeyTargetKind.Collider);
            return _gestures.Drag(Inside(item), onto is { } room && _random.Next(5) != 0 ? Inside(room) : AnyPixel(), seconds);
        }
        if (_targets.Pick(_random, t => t.Kind is MonkeyTargetKind.PageView or MonkeyTargetKind.Slider) is { } sweep && _random.Next(2) == 0)
        {
            var from = Inside(sweep);
            var dx = (float)(_random.NextDouble() - 0.5) * World.Screen.Width;
            return _gestures.Drag(from, new Vector2(Math.Clamp(from.X + dx, 0, World.Screen.Width - 1), from.Y), seconds);
        }
        var start = _targets.Pick(_random) is { } any ? Inside(any) : AnyPixel();
        return _gestures.Drag(start, AnyPixel(), seconds);
    }

    /// <summary>Several quick taps in a row, a frame apart, as an impatient player does: on buttons, the room, anywhere.</summary>
    IEnumerable<ScriptFrameInput> Burst()
    {
        var taps = Enumerable.Empty<ScriptFrameInput>();
        var count = 3 + _random.Next(4);
        for (var i = 0; i < count; i++)
        {
            Taps++;
            var at = _targets.Pick(_random) is { } target && _random.Next(4) != 0 ? Inside(target) : AnyPixel();
            taps = taps.Concat(_gestures.Tap(at));
        }
        return taps;
    }

    /// <summary>A drag (a bag item's, mostly) with Escape or Enter pressed half-way, before the finger is lifted.</summary>
    IEnumerable<ScriptFrameInput> InterruptedDrag()
    {
        Drags++;
        Keys++;
        var from = _targets.Pick(_random, t => t.Kind == MonkeyTargetKind.BagItem) is { } item ? Inside(item)
            : _targets.Pick(_random) is { } any ? Inside(any) : AnyPixel();
        var to = AnyPixel();
        var key = _random.Next(3) == 0 ? Key.Enter : Key.Escape;
        var frames = 10 + _random.Next(30);
        for (var i = 0; i <= frames; i++)
        {
            var input = ScriptFrameInput.Press(Vector2.Lerp(from, to, (float)i / frames));
            if (i == frames / 2) input = input with { PressedKey = key };
            if (i == frames / 2 + 1) input = input with { ReleasedKey = key };
            yield return input;
        }
        yield return ScriptFrameInput.Release(to);
    }

    IEnumerable<ScriptFrameInput> CountTap(IEnumerable<ScriptFrameInput> tap)
    {
        Taps++;
        return tap;
    }

    Vector2 AnyPixel() => new(_random.Next(World.Screen.Width), _random.Next(World.Screen.Height));

    /// <summary>A point inside the target's rectangle, mostly near its middle.</summary>
    Vector2 Inside(MonkeyTarget target)
    {
        var rect = target.PixelRect;
        var x = target.Pixel.X + (float)(_random.NextDouble() - 0.5) * rect.Width * 0.6f;
        var y = target.Pixel.Y + (float)(_random.NextDouble() - 0.5) * rect.Height * 0.6f;
        return new Vector2(Math.Clamp(x, 0, World.Screen.Width - 1), Math.Clamp(y, 0, World.Screen.Height - 1));
    }
}
