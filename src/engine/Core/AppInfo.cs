
namespace Keel;

/// <summary>Operating-system family the game runs on.</summary>
public enum RuntimePlatform { Linux, Windows, MacOS, Android, IPhone }

/// <summary>Desktop services a backend supplies: opening web addresses and quitting.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an http or https address in the desktop's browser.</summary>
    void OpenUrl(Uri address);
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
        LanguageTag = options.Language ?? SystemLocale.Tag();
    }

    public string Identifier { get; }
    public string ProductName { get; }
    public RuntimePlatform Platform { get; }
    public bool IsDesktop => Platform is RuntimePlatform.Linux or RuntimePlatform.Windows or RuntimePlatform.MacOS;

    /// <summary>Where saves and the log live; created on first use.</summary>
    public string DataDirectory { get; }

    /// <summary>The locale's language tag, e.g. "zh-CN", "zh-TW", "en-GB", "ja", "ko-KR"; "" when unknown.</summary>
    public string LanguageTag { get; }

    public SystemLanguage Language => SystemLanguageParser.FromTag(LanguageTag);

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }

    public IPlatformServices? Services { get; set; }

    /// <summary>(hasFocus)</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>(paused)</summary>
    public event Action<bool>? PauseChanged;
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
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Ends the game after this frame; quit notifications run once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
        Services?.Quit();
    }

    /// <summary>Opens a web address; anything but an absolute http or https address is refused and logged.</summary>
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
        Services.OpenUrl(uri);
        return true;
    }

    /// <summary>The desktop's data folder for an identifier (XDG data home), where a world keeps its data unless told otherwise.</summary>
    public static string DefaultDataDirectory(string identifier)
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
        {
            var user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            home = string.IsNullOrEmpty(user) ? Path.GetTempPath() : Path.Combine(user, ".local", "share");
        }
        return Path.Combine(home, identifier);
    }
}
