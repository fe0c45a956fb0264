using System.Reflection;
using Keel.Content;
using NLChannel;
using NLPluginSDK;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// Where the game's own logic begins: the director creates it by the names the engine
/// configuration gives and calls <see cref="StartUp"/> once, at the end of its start-up.
/// </summary>
public sealed class Launch : NLLaunchApp
{
    /// <summary>The line the start-up writes to the engine log.</summary>
    public const string StartedMessage = "Lockroom started.";

    /// <summary>The scene that shows a level's goal before the level opens.</summary>
    public const string LevelTargetScene = "Scenes/LevelTarget";

    /// <summary>The scene the game returns to when the last level has been played.</summary>
    public const string StageScene = "StageScene";

    /// <summary>The atlas of bag icons, goal pictures and achievement pictures.</summary>
    public const string ItemAtlas = "SpriteAtlas/ItemAtlas";

    /// <summary>The background music, played for as long as the game runs.</summary>
    public const string Music = "bgm1";

    /// <summary>The name of the game assembly's metadata entry that carries <see cref="Key"/>.</summary>
    public const string KeyMetadataName = "LaunchKey";

    /// <summary>The channel table of every channel the map below does not name.</summary>
    public const string DefaultChannelCfg = "Configs/ChannelDefualtCfg";

    /// <summary>
    /// The key of the enciphered SDK configuration assets: a build setting (the property
    /// LockroomLaunchKey), embedded in this assembly's metadata and read once here.
    /// </summary>
    public static readonly string Key = ReadKey();

    /// <summary>Store channel name → its channel table; names are matched exactly.</summary>
    static readonly Dictionary<string, string> ChannelCfgs = new(StringComparer.Ordinal)
    {
        ["appstore"] = "Configs/ChannelAppStoreCfg",
        ["googleplay"] = "Configs/ChannelGooglePlayCfg",
        ["taptap"] = "Configs/ChannelTapTapCfg",
        ["oppo"] = "Configs/ChannelOppoCfg",
        ["meizu"] = "Configs/ChannelOppoCfg",
        ["vivo"] = "Configs/ChannelOppoCfg",
        ["review"] = "Configs/ChannelReviewNoAdsCfg",
    };

    /// <summary>Makes the launch class known to the director under its code module and class names.</summary>
    public static void Register() =>
        NLLaunchRegistry.Register<Launch>(typeof(Launch).Assembly.GetName().Name!, nameof(Launch));

    public override void StartUp()
    {
        var world = NLDirector.SP.World;
        // One touch at a time: a second finger must not start a second drag or tap.
        world.Input.MultiTouchEnabled = false;
        UIConfig.Init();
        _initUI();
        _initVelora();
        ComfortSettings.Attach(world, TouchableHighlight.Attach(world, KeyboardFocus.Attach(world)));
        world.Log.Info(StartedMessage);
    }

    void _initVelora()
    {
        // Read first: without the kit's settings no level can open, so start-up stops here and says so.
        VLConfig.SP.Init();
        VLPluginSDKUtil.Init(Key);
        LevelManager.SP.Init(new LevelTransitionSceneCommand(LevelTargetScene));
        DragManager.SP.Init();
        AchievementMgr.SP.Init();
        // The execute table comes before the user data, which registers its save handler in it.
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        _initRes();
        _initCfg();
        // After the tables: a first run unlocks levels in the order of the level table. A first
        // save that fails is told as any later one.
        SaveTroubleNotice.SP.Init();
        VLUserDataManager.SP.Init(null);
        _initChannel();
        LevelManager.SP.LevelOverAction += Func;
        NLAudioManager.SP.PlayMusic(Music);
    }

    /// <summary>
    /// One controller per panel, registered under its UI id; none loads its view yet. The bag's
    /// controller listens for the bag events from now on.
    /// </summary>
    static void _initUI()
    {
        Register(VLUIConfig.GameUI, vo => new GameUICtrl(vo));
        Register(VLUIConfig.BagPanel, vo => new BagPanelCtrl(vo));
        Register(VLUIConfig.GameWinPanel, vo => new GameWinPanelCtrl(vo));
        Register(VLUIConfig.GameLosePanel, vo => new GameLosePanelCtrl(vo));
        Register(VLUIConfig.BagItemPanel, vo => new BagItemPanelCtrl(vo));
        Register(VLUIConfig.TipPanel, vo => new TipPanelCtrl(vo));
        Register(VLUIConfig.SetUpPanel, vo => new SetUpPanelCtrl(vo));
        Register(VLUIConfig.AnswerPanel, vo => new AnswerPanelCtrl(vo));
        Register(VLUIConfig.GuidePanel, vo => new GuidePanelCtrl(vo));
    }

    static void Register(int uiid, Func<NLUIVo, NLUIBaseCtrl> make) =>
        NLUIMananger.SP.RegisterUICtrl(uiid, make(UIConfig.GetNLUIVo(uiid)));

    static string ReadKey()
    {
        foreach (var entry in typeof(Launch).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (entry.Key == KeyMetadataName) return entry.Value ?? "";
        return "";
    }

    /// <summary>The channel table for the store channel the native plug-in names; anything unmapped gets the default one.</summary>
    public static string ChannelCfgPath(string? channelName) =>
        channelName != null && ChannelCfgs.TryGetValue(channelName, out var path) ? path : DefaultChannelCfg;

    static void _initChannel() => ChannelManager.SP.Init(ChannelCfgPath(NLPluginSDKMgr.ChannelName));

    static void _initRes() => VLAtlasManager.SP.LoadAtlas(ItemAtlas);

    static void _initCfg() => GameTables.LoadAllAtStartUp(ContentLibrary.Of(NLDirector.SP.World));

    /// <summary>Level-over handler: the next level asked for after the last one is the game's ending.</summary>
    public void Func() => NLDirector.SP.LoadScene(SceneNames.Ending);
}
