namespace Keel;

/// <summary>How a world starts: logical screen, data directory, language and identity.</summary>
public sealed class WorldOptions
{
    public int ScreenWidth { get; set; } = 640;
    public int ScreenHeight { get; set; } = 1136;
    /// <summary>Device pixels per logical pixel; sprites are rasterised at this density.</summary>
    public float PixelDensity { get; set; } = 1f;
    public string Identifier { get; set; } = "com.lockroom.game";
    public string ProductName { get; set; } = "Lockroom";
    /// <summary>Persistent data directory; null picks the desktop's default for the identifier.</summary>
    public string? DataDirectory { get; set; }
    /// <summary>Language code as the locale gives it ("en-US", "zh-Hans"); null reads the process locale.</summary>
    public string? Language { get; set; }
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Linux;
    public bool LogToConsole { get; set; } = true;
    public string FirstSceneName { get; set; } = "Boot";
}
