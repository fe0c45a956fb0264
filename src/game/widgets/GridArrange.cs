using System.Numerics;
using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// Lays the object's children out in rows of <see cref="Columns"/> cells, centred on the object and
/// starting from the top: children made from one template (a page's achievements) then stand side
/// by side instead of on top of each other. It arranges again whenever the number of children changes.
/// </summary>
public sealed class GridArrange : Component
{
    public int Columns = 2;
    /// <summary>Distance between the centres of neighbouring cells, in design px.</summary>
    public Vector2 Cell = new(240, 300);
    /// <summary>Where the first row's centre lies, measured down from the object's centre.</summary>
    public float Top;

    int _arranged = -1;

    protected override void OnFirstFrame() => Arrange();

    protected override void OnLateFrame()
    {
        if (Object.ChildCount != _arranged) Arrange();
    }

    public void Arrange()
    {
        _arranged = Object.ChildCount;
        var columns = Math.Max(1, Columns);
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var rect = Object.GetChild(i).GetComponent<UiRectangle>();
            if (rect == null) continue;
            var row = i / columns;
            var inRow = Math.Min(columns, Object.ChildCount - row * columns);
            var column = i % columns;
            var x = (column - (inRow - 1) / 2f) * Cell.X;
            rect.AnchoredPosition = new Vector2(x, -Top - row * Cell.Y);
        }
    }
}
