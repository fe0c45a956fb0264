namespace Keel.Ui;

/// <summary>
/// A mesh modifier: a component beside a UI graphic that reworks the quad the graphic is drawn
/// with (mirroring it, say). Each corner keeps its texture corner, so moving corners moves the
/// picture. Enabled modifiers on the graphic's object run in component order.
/// </summary>
public interface IQuadModifier
{
    /// <summary>Returns the quad to draw in place of the given one (pixels, origin top-left).</summary>
    Quad ModifyQuad(in Quad quad);
}
