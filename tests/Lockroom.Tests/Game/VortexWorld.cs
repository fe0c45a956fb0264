using System.Numerics;
using Keel;
using Keel.Physics;
using Keel.StateMachines;
using Keel.Ui;

namespace Lockroom.Tests.Game;

/// <summary>
/// A vortex built in code in a world of its own: the vortex object with its controller, producer
/// and machine, tokens under it (ids 1, 2, …) and covers beside it, each cover with a machine that
/// has the four cover states and its "DkID". Frames are 1/60 s unless told otherwise.
/// </summary>
sealed class VortexWorld
{
    public const float Frame = 1f / 60f;
    public static readonly string[] CoverStates = ["Idle", "S_Open", "S_Close", "S_Success", "S_Faild"];

    public VortexWorld(int tokens = 2)
    {
        World = new World(new WorldOptions
        {
            LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "lockroom-vortex-tests", Guid.NewGuid().ToString("N")),
        });
        World.Log.AddListener(Log.Add);

        Vortex = new SceneObject(World, "Vortex");
        Vortex.AddComponent<UiRectangle>();
        var picture = new SceneObject(World, "Picture");
        picture.SetParent(Vortex);
        Picture = picture.AddComponent<Image>();
        Ctrl = Vortex.AddComponent<ZJM_XuanwoHDCtrl>();
        Ctrl.xuanwoSp = Picture;
        VortexMachine = Vortex.AddComponent<StateMachine>();
        VortexMachine.AddState("Idle");
        VortexMachine.AddState("S_WaitProduce");

        Tokens = new ZJM_DKItem[tokens];
        for (var i = 0; i < tokens; i++)
        {
            var obj = new SceneObject(World, $"Token{i + 1}");
            obj.SetParent(Vortex);
            obj.AddComponent<UiRectangle>();
            obj.AddComponent<Image>();
            obj.AddComponent<BoxCollider2D>().IsTrigger = true;
            var token = obj.AddComponent<ZJM_DKItem>();
            token.ID = i + 1;
            token.normalSp = Normal;
            token.chooseSp = Chosen;
            token.Reset();
            var machine = obj.AddComponent<StateMachine>();
            machine.AddState("Rest");
            machine.AddState("S_ShowSelf");
            obj.SetActive(false);
            Tokens[i] = token;
        }
        Mgr = Vortex.AddComponent<ZJM_DKMgr>();
        Mgr.items = Tokens;
    }

    public World World { get; }
    public List<LogLine> Log { get; } = new();
    public SceneObject Vortex { get; }
    public Image Picture { get; }
    public ZJM_XuanwoHDCtrl Ctrl { get; }
    public ZJM_DKMgr Mgr { get; }
    public StateMachine VortexMachine { get; }
    public ZJM_DKItem[] Tokens { get; }
    public Sprite Normal { get; } = new("normal", 1, 1, null, default);
    public Sprite Chosen { get; } = new("chosen", 1, 1, null, default);

    /// <summary>A cover at <paramref name="position"/> (1 × 1 units) whose token is <paramref name="dkId"/>; null gives it no "DkID".</summary>
    public StateMachine AddCover(string name, Vector2 position, int? dkId)
    {
        var obj = AddArea(name, position);
        var machine = obj.AddComponent<StateMachine>();
        foreach (var state in CoverStates) machine.AddState(state);
        if (dkId is { } id) machine.Variables.Declare(ZJM_DKItem.DkIDVariable, id);
        return machine;
    }

    /// <summary>An object with a 1 × 1 collider and nothing else.</summary>
    public SceneObject AddArea(string name, Vector2 position)
    {
        var obj = new SceneObject(World, name) { LocalPosition = new Vector3(position, 0) };
        obj.AddComponent<BoxCollider2D>();
        return obj;
    }

    public VortexWorld Frames(int count, float frame = Frame)
    {
        for (var i = 0; i < count; i++) World.Step(frame);
        return this;
    }

    public VortexWorld Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Lets the vortex grow open (it turns from then on).</summary>
    public VortexWorld Opened()
    {
        for (var i = 0; i < 1000 && Ctrl.mCanRun; i++) World.Step(Frame);
        Assert.False(Ctrl.mCanRun);
        return this;
    }

    /// <summary>Presses the token, moves it to the point (its parent's units) and lets the contacts be found.</summary>
    public VortexWorld Hold(ZJM_DKItem token, Vector2 at)
    {
        token.OnChooseFunc();
        token.Object.LocalPosition = new Vector3(at, 0);
        return Frames(1);
    }

    public string? StateOf(StateMachine machine) => machine.ActiveStateName;
}
