using Keel;
using Keel.Content;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// The native side of a phone build, made real for the desktop: it registers the player class,
/// the plug-in's entry class and the platform dialog class on the world's native bridge, and
/// runs what they start — the ads wrapper, the analytics and other services, the dialog boxes
/// and the exit prompt — drawing them on a top-most overlay of the window. One per world; its
/// frame step runs with the event system, before the game's per-frame calls.
/// </summary>
public sealed class DesktopPlugin : IFrameSystem
{
    readonly int _mainThread;
    DialogBox? _exitPrompt;

    DesktopPlugin(World world, DesktopPluginSettings settings)
    {
        World = world;
        Settings = settings;
        _mainThread = Environment.CurrentManagedThreadId;
        Overlay = new OverlayCanvas(world);
        Callbacks = new CallbackThread(world.Log);
        Dialogs = new DialogBoxes(world, Overlay);
    }

    /// <summary>
    /// Puts the plug-in on the world's bridge (once; a second call gives the first plug-in) and
    /// makes its components nameable in documents.
    /// </summary>
    public static DesktopPlugin Install(World world, DesktopPluginSettings? settings = null)
    {
        if (world.GetService<DesktopPlugin>() is { } installed) return installed;
        ComponentTypes.RegisterAssembly(typeof(DesktopPlugin).Assembly);
        var plugin = new DesktopPlugin(world, settings ?? new DesktopPluginSettings());
        var bridge = world.GetOrAddService<NativeBridge>();
        bridge.RegisterClass(new PlayerActivityClass());
        bridge.RegisterClass(new PluginSdkClass(plugin));
        bridge.RegisterClass(new DialogClass(plugin));
        world.SetService(plugin);
        world.AddSystem(plugin);
        return plugin;
    }

    /// <summary>The plug-in installed on the world, or null.</summary>
    public static DesktopPlugin? Of(World world) => world.GetService<DesktopPlugin>();

    public World World { get; }
    public DesktopPluginSettings Settings { get; }

    /// <summary>The ads wrapper of the latest "InitAds"; null before it.</summary>
    public AdsWrapper? Ads { get; private set; }

    public AnalyticsService? Analytics { get; private set; }
    public OtherServices? OtherServices { get; private set; }
    public DialogBoxes Dialogs { get; }

    /// <summary>The thread the ad listener is called on, once it has been (0 before).</summary>
    public int CallbackThreadId => Callbacks.ThreadId;

    internal OverlayCanvas Overlay { get; }
    internal CallbackThread Callbacks { get; }

    public FramePhase Phase => FramePhase.Events;

    internal AdsWrapper StartAds(string? configurationText, float scaleFactor, NativeProxy? listener)
    {
        var configuration = AdsConfiguration.Parse(configurationText);
        if (configuration.Problem != null) World.Log.Error($"The ads configuration could not be read: {configuration.Problem}. Every ad fails to load.");
        if (Ads != null) World.Log.Warning("InitAds was called again; the new ads replace the old.");
        Ads?.Retire();
        Overlay.Scale = scaleFactor;
        var seed = Settings.AdsSeed ?? configuration.Seed;
        Ads = new AdsWrapper(World, Overlay, Callbacks, configuration, listener, seed, _mainThread);
        World.Log.Info($"Ads started: {configuration.Units.Count} ad unit(s) configured, seed {seed}.");
        return Ads;
    }

    internal AnalyticsService StartAnalytics(string? configurationText) => Analytics = new AnalyticsService(World.Log, configurationText);

    internal OtherServices StartOtherServices(string? configurationText) => OtherServices = new OtherServices(World.Log, configurationText);

    /// <summary>
    /// The back key's exit request: asks "quit the game?" in the window and quits on yes. The
    /// press that just closed a dialog, and a request while the question is open, ask nothing.
    /// </summary>
    internal void RequestExit()
    {
        if (Dialogs.EscapeUsedThisFrame || (_exitPrompt != null && Dialogs.Find(_exitPrompt.Id) == _exitPrompt)) return;
        if (OtherServices is { ConfirmsExit: false })
        {
            World.App.Quit();
            return;
        }
        var chinese = World.App.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified;
        var question = chinese ? "要退出游戏吗？" : "Quit the game?";
        DialogButton[] buttons = chinese
            ? [new DialogButton("退出", Confirms: true), new DialogButton("取消", Confirms: false)]
            : [new DialogButton("Quit", Confirms: true), new DialogButton("Cancel", Confirms: false)];
        _exitPrompt = Dialogs.Show("", question, buttons, (_, quit) =>
        {
            _exitPrompt = null;
            if (quit) World.App.Quit();
        });
    }

    public void RunFrame(World world)
    {
        Dialogs.Step();
        Ads?.Step();
    }
}
