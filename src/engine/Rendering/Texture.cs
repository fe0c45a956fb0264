namespace Keel;

/// <summary>A picture in device pixels; <see cref="Native"/> is the backend's handle (none when headless).</summary>
public sealed class Texture
{
    ITextureReloader? _reloader;

    public Texture(string name, int width, int height, object? native = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Native = native;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public object? Native { get; set; }

    /// <summary>
    /// Whether the backend's copy was let go because no loaded scene used the picture; the sprites
    /// that show it stay valid, and the next load or draw of it brings it back (<see cref="Reload"/>).
    /// </summary>
    public bool IsReleased { get; private set; }

    /// <summary>Brings a released texture back by decoding its picture again; true when it has a backend copy again.</summary>
    public bool Reload()
    {
        if (!IsReleased) return Native != null;
        var reloader = _reloader;
        // Whatever happens, one try: a picture that cannot come back must not be decoded again every frame.
        _reloader = null;
        reloader?.Reload(this);
        return !IsReleased;
    }

    internal void MarkReleased(ITextureReloader reloader)
    {
        Native = null;
        IsReleased = true;
        _reloader = reloader;
    }

    internal void MarkReloaded(object? native)
    {
        Native = native;
        IsReleased = false;
        _reloader = null;
    }
}

/// <summary>Who can decode a released texture's picture again.</summary>
internal interface ITextureReloader
{
    void Reload(Texture texture);
}
