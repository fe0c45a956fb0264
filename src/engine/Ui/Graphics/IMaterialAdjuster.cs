namespace Keel.Ui;

/// <summary>
/// A material modifier: a component beside a UI graphic through which the graphic passes its
/// rendering material before drawing (switching a keyword on the graphic's own copy, say).
/// Enabled adjusters on the graphic's object run in component order.
/// </summary>
public interface IMaterialAdjuster
{
    /// <summary>Returns the material to draw with (often the same one, changed); null means the painter's default.</summary>
    Material? AdjustMaterial(Material? baseMaterial);
}
