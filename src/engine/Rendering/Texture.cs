namespace Keel;

/// <summary>A picture in device pixels; <see cref="Native"/> is the backend's handle (none when headless).</summary>
public sealed class Texture
{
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
}
