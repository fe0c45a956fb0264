using System.Numerics;

namespace Keel;

/// <summary>
/// An orthographic camera. It looks down +z from its position; <see cref="OrthographicSize"/>
/// is half the height of the view in world units. Screen points have their origin at the
/// bottom-left of the logical screen, in pixels.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);
    public bool ClearsScreen { get; set; } = true;

    /// <summary>Image passes run after this camera has drawn (vignette and similar effects).</summary>
    public List<IImagePass> ImagePasses { get; } = new();

    ScreenInfo Screen => World.Screen;

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Vector2 ViewSize => new(2f * OrthographicSize * Screen.Width / Screen.Height, 2f * OrthographicSize);

    /// <summary>World point to screen pixels (bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var position = Object.WorldPosition;
        var ppu = PixelsPerUnit;
        return new Vector3(
            (world.X - position.X) * ppu + Screen.Width / 2f,
            (world.Y - position.Y) * ppu + Screen.Height / 2f,
            world.Z - position.Z);
    }

    /// <summary>Screen pixels (bottom-left origin, z = distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var position = Object.WorldPosition;
        var ppu = PixelsPerUnit;
        return new Vector3(
            (screen.X - Screen.Width / 2f) / ppu + position.X,
            (screen.Y - Screen.Height / 2f) / ppu + position.Y,
            position.Z + screen.Z);
    }

    /// <summary>World point to a logical pixel with origin top-left, as painters take it.</summary>
    public Vector2 WorldToPixel(Vector2 world)
    {
        var s = WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, if any.</summary>
    public static Camera? FindMain(World world) => world.GetService<DrawSystem>()?.MainCamera;

    protected internal override void OnEnabled() => World.GetOrAddService<DrawSystem>().AddCamera(this);
    protected internal override void OnDisabled() => World.GetOrAddService<DrawSystem>().RemoveCamera(this);
}

/// <summary>An effect that reworks what a camera drew, through a material.</summary>
public interface IImagePass
{
    /// <summary>Called after the camera has drawn; draw the source into the target through a material.</summary>
    void RenderImage(ImagePassContext context);
}

/// <summary>What an image pass gets: the camera and a way to redraw the camera's picture through a material.</summary>
public readonly struct ImagePassContext
{
    public ImagePassContext(Camera camera, IImagePassPainter painter, int sourceWidth, int sourceHeight)
    {
        Camera = camera;
        Painter = painter;
        SourceWidth = sourceWidth;
        SourceHeight = sourceHeight;
    }

    public Camera Camera { get; }
    public IImagePassPainter Painter { get; }
    public int SourceWidth { get; }
    public int SourceHeight { get; }
}

/// <summary>Backends that support image passes implement this next to <see cref="IPainter"/>.</summary>
public interface IImagePassPainter
{
    /// <summary>Draws the camera's picture so far back onto the screen through the material (null: unchanged).</summary>
    void Blit(Material? material);
}
