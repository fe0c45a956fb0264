/*
 * Builds a panel of text lines from scratch on each Show and drops the one before it, so nothing
 * is updated in place. Show lays the lines out from the top down, passing a running y through
 * Line, and sizes the panel only once the last line has been measured. Sizes are in design units,
 * which Scale maps to the window. The only state kept between calls is the root object.
 */
using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Lockroom.App;

/// <summary>
/// The content problems the last reload found, drawn over everything at the top of the window,
/// each with its file and place, until a reload finds none. It takes no pointer rays, so the
/// game under it can still be played. Named "ContentProblems" for scripts.
/// </summary>
sealed class ProblemsOverlay
{
    public const string RootName = "ContentProblems";
    public const int MostShown = 8;

    static readonly Vector2 DesignScreen = new(640f, 1136f);
    static readonly Color Night = Hex("#3A3350EE");
    static readonly Color Brick = Hex("#C0504D");
    static readonly Color Paper = Hex("#F4EBDD");
    static readonly Color Sand = Hex("#E2CFB2");
    const float Margin = 12f;
    const float Padding = 14f;
    const float HeadingSize = 22f;
    const float LineSize = 17f;

    readonly World _world;
    /// <summary>
    /// Null until the first Show with problems and again after Hide.
    /// </summary>
    SceneObject? _root;

    public ProblemsOverlay(World world) => _world = world;

    /// <summary>Shows the problems under the heading; none removes the overlay.</summary>
    public void Show(string heading, IReadOnlyList<ContentProblem> problems)
    {
        // Comes before the empty check, so an empty list just clears the overlay, and two roots
        // never stand side by side.
        Hide();
        if (problems.Count == 0) return;
        using (_world.BeginCreation())
        {
            _root = new SceneObject(_world, RootName) { HiddenFromList = true };
            // Without this a scene change would take the overlay along with the old scene.
            _root.KeepAcrossScenes();
            var canvas = _root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
            canvas.ScaleFactor = Scale();
            // Last sorting layer and highest order put the canvas on top.
            canvas.SortingLayer = _world.GetOrAddService<DrawSystem>().SortingLayers.Names[^1];
            canvas.SortingOrder = int.MaxValue;

            var panel = Child(_root, "ContentProblemsPanel");
            var rect = panel.GetComponent<UiRectangle>()!;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            var band = Child(panel, "Band");
            Flat(band, Brick);

            // Window width in design units less margins and padding: a 640 by 1136 window has
            // scale 1 and leaves 640 - 24 - 28 = 588.
            var inner = _world.Screen.Width / Scale() - 2 * Margin - 2 * Padding;
            // Runs negative going down from the panel's top edge.
            var y = -Padding;
            Line(panel, "Heading", heading, HeadingSize, Paper, inner, ref y);
            y -= 6;
            for (var i = 0; i < problems.Count && i < MostShown; i++)
            {
                y -= 6;
                Line(panel, $"Problem{i}", problems[i].ToString(), LineSize, i % 2 == 0 ? Paper : Sand, inner, ref y);
            }
            // With 11 problems, eight lines are followed by "… and 3 more in the log."; with
            // exactly eight this line is left out.
            if (problems.Count > MostShown)
            {
                y -= 6;
                Line(panel, "More", $"… and {problems.Count - MostShown} more in the log.", LineSize, Sand, inner, ref y);
            }
            // Adds the bottom padding. A heading and one problem, each on a single line, end at y
            // = -(14 + 22 + 6 + 6 + 17) = -65, so the height is 79.
            var height = Padding - y;
            rect.SizeDelta = new Vector2(-2 * Margin, height);
            rect.AnchoredPosition = new Vector2(0, -Margin);
            // The canvas draws a parent's picture before its children: the panel's fill lies under its lines.
            Flat(panel, Night);
            // A strip 6 units wide down the panel's left edge; its vertical anchors make it follow
            // the panel's height.
            var bandRect = band.GetComponent<UiRectangle>()!;
            bandRect.AnchorMin = Vector2.Zero;
            bandRect.AnchorMax = new Vector2(0, 1);
            bandRect.Pivot = new Vector2(0, 0.5f);
            bandRect.SizeDelta = new Vector2(6, 0);
            bandRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void Hide()
    {
        // The object may be null or already destroyed by other means, hence the check.
        if (SceneObject.IsAlive(_root)) _world.DestroyImmediately(_root!);
        _root = null;
    }

    float Scale()
    {
        // The smaller ratio keeps the design area inside the window. A zero-sized window yields 1,
        // since Show divides by this value.
        var fit = MathF.Min(_world.Screen.Width / DesignScreen.X, _world.Screen.Height / DesignScreen.Y);
        return fit > 0 ? fit : 1f;
    }

    static void Line(SceneObject panel, string name, string value, float size, Color color, float width, ref float y)
    {
        var obj = Child(panel, name);
        var rect = obj.GetComponent<UiRectangle>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        // The width has to be set before PreferredHeight is read below; the height is provisional
        // and grows if the text needs more than one font size.
        rect.SizeDelta = new Vector2(width, size);
        rect.AnchoredPosition = new Vector2(Padding, y);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.UpperLeft;
        text.RaycastTarget = false;
        var height = MathF.Max(size, text.PreferredHeight);
        rect.SizeDelta = new Vector2(width, height);
        y -= height;
    }

    static void Flat(SceneObject obj, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.SetParent(parent, keepWorldPlacement: false);
        // Callers fetch this rectangle without a null check, so it must be added here.
        child.AddComponent<UiRectangle>();
        return child;
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;
}
