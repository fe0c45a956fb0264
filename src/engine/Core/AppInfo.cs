
namespace Keel;

/// <summary>Operating-system family the game runs on.</summary>
public enum RuntimePlatform { Linux, Windows, MacOS, Android, IPhone }

/// <summary>Desktop services a backend supplies: opening web addresses and quitting.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an http or https address in the desktop's browser; false when no browser could be started.</summary>
    bool OpenUrl(Uri address);
    /// <summary>Asks the window loop to end after this frame.</summary>
    void Quit();
}

/// <summary>
/// The application facade: identity, data directory, language, platform, focus and pause
/// notifications, quitting and opening web addresses.
/// </summary>
public sealed class AppInfo
{
    readonly World _world;

    internal AppInfo(World world, WorldOptions options)
    {
        _world = world;
        Identifier = options.Identifier;
        ProductName = options.ProductName;
        Platform = options.Platform;
        DataDirectory = options.DataDirectory ?? DefaultDataDirectory(options.Identifier);
        LanguageGiven = options.Language != null;
        LanguageTag = options.Language ?? SystemLocale.Tag();
    }

    public string Identifier { get; }
    public string ProductName { get; }
    public RuntimePlatform Platform { get; }
    public bool IsDesktop => Platform is RuntimePlatform.Linux or RuntimePlatform.Windows or RuntimePlatform.MacOS;

    /// <summary>Where saves and the log live; created on first use.</summary>
    public string DataDirectory { get; }

    /// <summary>The language tag in use, e.g. "zh-CN", "zh-TW", "en-GB", "ja", "ko-KR"; "" when unknown.</summary>
    public string LanguageTag { get; private set; }

    /// <summary>Whether the language was given for this run (a command-line choice) rather than read from the locale.</summary>
    public bool LanguageGiven { get; }

    /// <summary>Raised after <see cref="ChooseLanguage"/> changed the language, so shown texts can follow at once.</summary>
    public event Action? LanguageChanged;

    /// <summary>Uses that language tag from now on; null goes back to the system's locale.</summary>
    public void ChooseLanguage(string? tag)
    {
        var next = tag ?? SystemLocale.Tag();
        if (string.Equals(next, LanguageTag, StringComparison.OrdinalIgnoreCase)) return;
        LanguageTag = next;
        LanguageChanged?.Invoke();
    }

    public SystemLanguage Language => SystemLanguageParser.FromTag(LanguageTag);

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }

    public IPlatformServices? Services { get; set; }

    /// <summary>(hasFocus)</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>(paused)</summary>
    public event Action<bool>? PauseChanged;
    /// <summary>(paused) The engine's own modules, told before <see cref="PauseChanged"/>, so the game's handlers find them paused already.</summary>
    internal event Action<bool>? EnginePauseChanged;
    public event Action? Quitting;

    /// <summary>Called by the backend when the window gains or loses focus.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Called by the backend when the application is paused (minimised) or resumed.</summary>
    public void ReportPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        EnginePauseChanged?.Invoke(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// Called by the backend each frame with what it sees of its window: the focus is reported
    /// before the pause, both ways, so that whoever hears of the pause already knows the focus.
    /// </summary>
    public void ReportWindow(WindowPresence presence)
    {
        ReportFocus(presence.HasFocus);
        ReportPause(presence.Paused);
    }

    /// <summary>Ends the game after this frame; quit notifications run once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
        Services?.Quit();
    }

    /// <summary>
    /// Opens a web address; false when it was refused (anything but an absolute http or https
    /// address, logged) or no browser could be started (the backend logs why).
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _world.Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        if (Services == null)
        {
            _world.Log.Info($"Would open {uri}");
            return true;
        }
        return Services.OpenUrl(uri);
    }

    /// <summary>The desktop's data folder for an identifier (XDG data home), where a world keeps its data unless told otherwise.</summary>
    public static string DefaultDataDirectory(string identifier) =>
        DefaultDataDirectory(identifier, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>As above, from the variable's value and the user's home folder.</summary>
    internal static string DefaultDataDirectory(string identifier, string? dataHome, string? userHome)
    {
        // A relative XDG_DATA_HOME is invalid and ignored, as the desktop's rules say: it would
        // put the game's files wherever it happens to be started.
        var home = dataHome;
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            home = string.IsNullOrEmpty(userHome) ? Path.GetTempPath() : Path.Combine(userHome, ".local", "share");
        return Path.Combine(home, identifier);
    }
}
