using Keel;
using Keel.Native;
using Keel.Ui;

namespace Lockroom.Desktop.Tests;

/// <summary>
/// A quiet world with the desktop plug-in installed, reached only through the native bridge as
/// the game reaches it: a recording ad listener, the object that hears dialog answers, and
/// frames of 1/60 s with keys pressed and buttons clicked in between.
/// </summary>
sealed class PluginWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>Four units that always fill after half a second; the video lasts two seconds.</summary>
    public const string FourUnits = """
        { "seed": 7, "units": {
            "banner": { "kind": "banner" },
            "rect": { "kind": "rect" },
            "interstitial": { "kind": "interstitial" },
            "rewardedvideo": { "kind": "rewardedvideo", "videoLength": 2 } } }
        """;

    readonly Keys _keys = new();

    public PluginWorld(DesktopPluginSettings? settings = null, string language = "en")
    {
        World = new World(new WorldOptions { LogToConsole = false, Language = language, DataDirectory = Path.Combine(Path.GetTempPath(), "lockroom-desktop-tests") });
        World.InputSource = _keys;
        Plugin = DesktopPlugin.Install(World, settings);
        Bridge = World.GetOrAddService<NativeBridge>();
        Answers = new SceneObject(World, NativeNames.DialogReceiver).AddComponent<AnswerRecorder>();
        Answers.Object.KeepAcrossScenes();
    }

    public World World { get; }
    public DesktopPlugin Plugin { get; }
    public NativeBridge Bridge { get; }
    public AnswerRecorder Answers { get; }
    public RecordingListener Listener { get; } = new();
    public NativeObject? Ads { get; private set; }

    /// <summary>Starts the ads with the configuration and creates the units named.</summary>
    public NativeObject StartAds(string configuration, params string[] create)
    {
        using var sdk = Bridge.FindClass(NativeNames.PluginSdkClass);
        Ads = sdk.CallStatic<NativeObject>("InitAds", configuration, 1f, Listener)!;
        foreach (var id in create) Ads.Call("Create", id);
        return Ads;
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    /// <summary>Presses the key for the next frame and runs it.</summary>
    public void Press(Key key)
    {
        _keys.Down = key;
        Run(1);
        _keys.Down = Key.None;
        Run(1);
    }

    /// <summary>Clicks the active button of that name, as a finger would.</summary>
    public void Click(string name)
    {
        var button = World.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no active button '{name}'");
        button.Clicked.Invoke();
    }

    public T CallStatic<T>(string className, string method, params object?[] arguments)
    {
        using var nativeClass = Bridge.FindClass(className);
        return nativeClass.CallStatic<T>(method, arguments)!;
    }

    public void CallStatic(string className, string method, params object?[] arguments)
    {
        using var nativeClass = Bridge.FindClass(className);
        nativeClass.CallStatic(method, arguments);
    }

    sealed class Keys : IInputSource
    {
        Key _held;
        public Key Down { get; set; }

        public void Poll(InputFrame frame)
        {
            if (Down != Key.None && _held == Key.None) frame.KeysPressed.Add(Down);
            if (Down == Key.None && _held != Key.None) frame.KeysReleased.Add(_held);
            _held = Down;
        }
    }
}

/// <summary>The ad listener as the game hands it over: records each call with the thread it came on.</summary>
sealed class RecordingListener() : NativeProxy("com.norlin.nlpluginsdk.NLADSListener")
{
    readonly List<(string Call, int Thread)> _heard = new();

    public IReadOnlyList<string> Calls
    {
        get { lock (_heard) return _heard.ConvertAll(h => h.Call); }
    }

    public IReadOnlyList<int> Threads
    {
        get { lock (_heard) return _heard.ConvertAll(h => h.Thread); }
    }

    /// <summary>The calls for one ad id, without the id.</summary>
    public List<string> For(string adsID)
    {
        lock (_heard)
            return _heard.Where(h => h.Call.StartsWith(adsID + " ", StringComparison.Ordinal)).Select(h => h.Call[(adsID.Length + 1)..]).ToList();
    }

    public void Clear()
    {
        lock (_heard) _heard.Clear();
    }

    public void onAdLoaded(string adsID) => Hear(adsID, "loaded");
    public void onAdFailedToLoad(string adsID, string errorReason) => Hear(adsID, "failed: " + errorReason);
    public void onAdStarted(string adsID) => Hear(adsID, "started");
    public void onAdOpened(string adsID) => Hear(adsID, "opened");
    public void onAdClosed(string adsID) => Hear(adsID, "closed");
    public void onAdLeftApplication(string adsID) => Hear(adsID, "left");
    public void onAdRewarded(string adsID, string type, float amount) => Hear(adsID, $"rewarded {type} {amount}");
    public void onAdCompleted(string adsID) => Hear(adsID, "completed");

    void Hear(string adsID, string what)
    {
        lock (_heard) _heard.Add((adsID + " " + what, Environment.CurrentManagedThreadId));
    }
}

/// <summary>Stands where the framework's dialog manager stands: hears "OnSubmit" and "OnCancel".</summary>
sealed class AnswerRecorder : Component
{
    public readonly List<string> Heard = new();
    public void OnSubmit(string id) => Heard.Add("submit " + id);
    public void OnCancel(string id) => Heard.Add("cancel " + id);
}
