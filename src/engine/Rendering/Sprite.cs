using System.Numerics;

namespace Keel;

/// <summary>
/// A region of a texture with a pivot, sized in design pixels (100 per world unit).
/// The texture may hold it at a higher pixel density; <see cref="TextureRegion"/> is in texture pixels.
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    public Sprite(string name, float width, float height, Texture? texture, Rect textureRegion, Vector2? pivot = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Texture = texture;
        TextureRegion = textureRegion;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    /// <summary>Size in design pixels.</summary>
    public float Width { get; }
    public float Height { get; }
    public Texture? Texture { get; }
    /// <summary>Source rectangle in texture pixels, origin top-left.</summary>
    public Rect TextureRegion { get; }
    /// <summary>Pivot as a fraction of the size, origin bottom-left; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Bounds in world units around the pivot.</summary>
    public Rect LocalBounds => new(-Pivot.X * WorldSize.X, -Pivot.Y * WorldSize.Y, WorldSize.X, WorldSize.Y);

    /// <summary>
    /// Stands in for a picture that exists but could not be read, so that what shows it (a panel's
    /// icon) is built and drawn without it instead of failing whole; drawn as nothing.
    /// </summary>
    public static Sprite Unreadable(string name) => new(name, 0, 0, null, default) { IsUnreadable = true };

    /// <summary>Whether this stands in for a picture that could not be read (<see cref="Unreadable"/>).</summary>
    public bool IsUnreadable { get; private init; }

    public override string ToString() => Name;
}
