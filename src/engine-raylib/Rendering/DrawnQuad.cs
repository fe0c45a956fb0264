namespace Keel.Raylib;

/// <summary>One quad as the painter drew it: the GPU texture, its texture coordinates, the place in logical pixels and the tint.</summary>
public readonly record struct DrawnQuad(uint TextureId, float U0, float V0, float U1, float V1, Quad Target, Color Tint);
