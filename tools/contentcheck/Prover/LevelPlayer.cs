using System.Numerics;
using Keel;
using Keel.Content;
using Keel.StateMachines;
using Keel.Tweening;
using Norlin;
using Velora;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// One level played headless in a world of its own, in fixed 1/60 s frames, with a finger the
/// prover moves: the level can be started again from its first stage with an empty bag, an action
/// played and the world let run until it is quiet. What the level's state machines share between
/// scenes (global variables, the touch ban, the random numbers) is put back at each start, so every
/// play from the start is the same game.
/// </summary>
sealed class LevelPlayer : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>How long the prover's (and its solution script's) drags take.</summary>
    public const float DragSeconds = 0.6f;
    // Frames a level gets after its scene is built, for first-frame calls and the HUD to come up.
    const int StartFrames = 3;
    // The world counts as quiet once nothing is pending and the state stayed the same this long.
    const int QuietFrames = 6;
    // An action that never settles is cut off after this long (a level that keeps moving by itself).
    const int SettleCapFrames = 20 * 60;
    // A wait lasts until the state changes, for at most this long.
    const int WaitCapFrames = 30 * 60;
    // Errors kept for the report; a broken level tends to repeat the same few.
    public const int MaxErrors = 10;

    readonly PointerFeed _finger = new();
    readonly FocusTargets _reach;
    readonly string _data;
    readonly string _levelID;
    readonly HashSet<int> _achievements = new();
    readonly List<string> _errors = new();
    readonly List<(Variable Variable, object? Value)> _startGlobals = new();
    bool _globalsRecorded;
    bool _boundsRead;
    int? _startFrames;

    public LevelPlayer(string contentRoot, string levelID)
    {
        _levelID = levelID;
        _data = Directory.CreateTempSubdirectory("lockroom-prover-").FullName;
        World = new World(new WorldOptions { LogToConsole = false, DataDirectory = _data });
        World.Log.AddListener(line =>
        {
            if (line.Level == LogLevel.Error && _errors.Count < MaxErrors && !_errors.Contains(line.Text)) _errors.Add(line.Text);
        });
        ContentLibrary.Attach(World, contentRoot);
        LockroomModule.ResetManagers();
        GamePreparation.Run();
        NLDirector.Initialize(World);
        World.InputSource = _finger;
        _reach = new FocusTargets(World);
        World.ActiveSceneChanged += (_, _) => PutBackStartGlobals();
        var bus = NLEventManager.SP;
        bus.AddEvent(VLEvent.LevelWin, (_, _) => Won = true, this);
        bus.AddEvent(VLEvent.GameOver, (_, _) => Over = true, this);
        bus.AddEvent(VLEvent.Achievement, (_, args) => { if (args.Length > 0 && args[0] is int id) _achievements.Add(id); }, this);
        LevelVo = LevelVoCfgMgr.SP.GetConfig(levelID) ?? throw new ArgumentException($"no level '{levelID}' in the level table");
    }

    public World World { get; }
    public LevelVo LevelVo { get; }

    /// <summary>The level was won since it was started.</summary>
    public bool Won { get; private set; }

    /// <summary>The level ended (won or lost) since it was started.</summary>
    public bool Over { get; private set; }

    /// <summary>The different error lines the game logged while the level was played (the first few).</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Achievements earned since the level was started.</summary>
    public IReadOnlySet<int> Achievements => _achievements;

    /// <summary>How far the level's counters are told apart, read at its first start.</summary>
    public CounterBounds Bounds { get; private set; } = new();

    /// <summary>Frames the last action took until the world was quiet.</summary>
    public int LastSettleFrames { get; private set; }

    /// <summary>Opens the level anew: its first stage, an empty bag, no panel on the screen.</summary>
    public void Restart()
    {
        _finger.Release();
        DragManager.SP.ForceDestroy();
        foreach (var panel in (int[])[VLUIConfig.GameWinPanel, VLUIConfig.GameLosePanel, VLUIConfig.TipPanel, VLUIConfig.AnswerPanel, VLUIConfig.SetUpPanel, VLUIConfig.GuidePanel])
            NLEventManager.SP.ExecuteEvent(NLUIEvent.UIDestory, panel);
        if (World.FindComponent<NLInputModule>() is { } input) input.Ban = false;
        World.GetOrAddService<StateMachineSystem>().Random = new Random(1);
        VLUserDataManager.SP.IsGuide = true;
        Won = false;
        Over = false;
        _achievements.Clear();
        LevelManager.SP.m_Command = new LevelBaseCommand();
        LevelManager.SP.CreateLevel(_levelID);
        for (var i = 0; i < StartFrames; i++) World.Step(Frame);
        if (!_boundsRead)
        {
            _boundsRead = true;
            Bounds = CounterBounds.Read(World);
        }
        // The start settles the same way each time, so it is watched only once.
        if (_startFrames is { } known) Run(known);
        else
        {
            Settle(StateKey.Of(this));
            _startFrames = LastSettleFrames;
        }
    }

    // The first build of the level records the globals its machines declared; later builds start from those values.
    void PutBackStartGlobals()
    {
        var globals = World.GetOrAddService<StateMachineSystem>().Globals;
        if (!_globalsRecorded)
        {
            _globalsRecorded = true;
            foreach (var variable in globals.All) _startGlobals.Add((variable, variable.BoxedValue));
            return;
        }
        foreach (var (variable, value) in _startGlobals) VariableValues.Set(variable, value);
    }

    /// <summary>
    /// Plays the action and lets the world run until it is quiet, or for the frames it took to
    /// settle when played before (the game runs the same way each time); false when its target is
    /// not there to act on.
    /// </summary>
    public bool Play(PlayerMove move, int? settleFrames = null)
    {
        var before = settleFrames == null ? StateKey.Of(this) : "";
        switch (move.Kind)
        {
            case MoveKind.Tap:
                if (World.Find(move.Target) is not { } target || ScreenPoint(target) is not { } at) return false;
                // A room object must take the tap itself; a button of the screen is simply pressed.
                if (target.GetComponent<NLEventTriggerListener>() != null) { if (!TapLandsOn(target, at)) return false; }
                else Tap(at);
                break;
            case MoveKind.Drag:
                if (ScreenPoint(BagSlotName(move.ItemID)) is not { } from || ScreenPoint(move.Target) is not { } to) return false;
                Press(from, 1);
                var steps = (int)MathF.Round(DragSeconds / Frame);
                for (var i = 1; i <= steps; i++) Press(Vector2.Lerp(from, to, (float)i / steps), 1);
                _finger.Set(to, false);
                World.Step(Frame);
                break;
            case MoveKind.Wait:
                if (settleFrames == null) return WaitForChange(before);
                break;
        }
        if (settleFrames is { } known) Run(known);
        else Settle(before);
        return true;
    }

    void Run(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
        LastSettleFrames = frames;
    }

    /// <summary>
    /// Taps at the point; false when the tap did not reach the target: another object that takes
    /// taps lies over it (whose own tap is the same action), or a panel covers it.
    /// </summary>
    bool TapLandsOn(SceneObject target, Vector2 at)
    {
        SceneObject? tapped = null;
        VoidDelegate1 note = (go, _) => tapped ??= go;
        var listeners = World.FindComponents<NLEventTriggerListener>();
        foreach (var listener in listeners) listener.OnClick += note;
        try { Tap(at); }
        finally
        {
            foreach (var listener in listeners) listener.OnClick -= note;
        }
        return tapped == target;
    }

    void Tap(Vector2 at)
    {
        Press(at, 1);
        _finger.Set(at, false);
        World.Step(Frame);
    }

    void Press(Vector2 at, int frames)
    {
        _finger.Set(at, true);
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    bool WaitForChange(string before)
    {
        for (var frame = 0; frame < WaitCapFrames; frame++)
        {
            World.Step(Frame);
            if (StateKey.Of(this) != before)
            {
                Settle(before);
                LastSettleFrames += frame + 1;
                return true;
            }
        }
        LastSettleFrames = WaitCapFrames;
        return true;
    }

    /// <summary>Runs frames until nothing is pending and the state has not changed for a few frames, or the cap is reached.</summary>
    void Settle(string before)
    {
        var last = before;
        var unchanged = 0;
        for (var frame = 1; frame <= SettleCapFrames; frame++)
        {
            World.Step(Frame);
            var now = StateKey.Of(this);
            unchanged = now == last ? unchanged + 1 : 0;
            last = now;
            if (unchanged >= QuietFrames && NothingPending())
            {
                LastSettleFrames = frame;
                return;
            }
        }
        LastSettleFrames = SettleCapFrames;
    }

    // A running countdown is not pending: it is the player's window to act in, and waiting it out is a move of its own.
    bool NothingPending()
    {
        if (World.GetService<TweenRunner>() is { Count: > 0 }) return false;
        var machines = World.GetOrAddService<StateMachineSystem>();
        if (machines.DelayedCount > 0) return false;
        if (DragManager.SP.m_DragDataInfo != null) return false;
        if (World.RequestedScene != null) return false;
        foreach (var machine in machines.Machines)
        {
            if (machine.ActiveState is not { } state) continue;
            foreach (var action in state.Actions)
                if (!action.IsFinished && action is Keel.StateMachines.Actions.Wait or Keel.StateMachines.Actions.OverTimeAction) return false;
        }
        return true;
    }

    /// <summary>The top-left logical pixel to act on an object named as a script names it, or null when it is not on the screen.</summary>
    public Vector2? ScreenPoint(string nameOrPath)
    {
        if (World.Find(nameOrPath) is not { } target) return null;
        return ScreenPoint(target);
    }

    public Vector2? ScreenPoint(SceneObject target)
    {
        // Where a tap reaches the object, as keyboard play finds it (a ring around a disc is tapped
        // beside the disc); else its middle.
        _reach.IncludeDropTargets = true;
        if (_reach.TryMake(target, out var reachable)) return reachable.TapPoint;
        var point = ScreenPoints.Of(World, target);
        if (point is not { } p) return null;
        if (p.X < 0 || p.Y < 0 || p.X > World.Screen.Width || p.Y > World.Screen.Height) return null;
        return new Vector2(p.X, World.Screen.Height - p.Y);
    }

    public static string BagSlotName(int itemID) => BagItem.NamePrefix + itemID;

    public void Dispose()
    {
        NLEventManager.SP.RemoveAllEvent(this);
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
