using System.Numerics;
using Keel;
using Keel.Ui;

namespace Norlin.Tests.Widgets;

/// <summary>
/// A full-screen horizontal page view of five 640-wide pages with a row of page dots below the
/// middle of the screen; one canvas unit is one screen pixel.
/// </summary>
sealed class PageViewScene
{
    public const int Pages = 5;
    public const float PageWidth = 640;

    public readonly WidgetScene Scene = new();
    public readonly NLPageView View;
    public readonly UiRectangle Content;
    public readonly NLPageIndicator Dots;
    public readonly Sprite Dot = new("dot", 20, 20, null, new Rect(0, 0, 20, 20));
    public readonly Sprite CurrentDot = new("dotOn", 20, 20, null, new Rect(0, 0, 20, 20));
    public int ScrollOvers;
    public int PageChanges;

    public PageViewScene(bool withSprites = true)
    {
        var viewObject = Scene.Box(Scene.Canvas.Object, "pages", Vector2.Zero, new Vector2(640, 1136));
        var contentObject = new SceneObject(Scene.World, "content");
        contentObject.SetParent(viewObject, keepWorldPlacement: false);
        Content = LeftMiddle(contentObject, new Vector2(PageWidth * Pages, 1136), Vector2.Zero);
        for (var i = 0; i < Pages; i++)
        {
            var page = new SceneObject(Scene.World, "page" + i);
            page.SetParent(contentObject, keepWorldPlacement: false);
            LeftMiddle(page, new Vector2(PageWidth, 1136), new Vector2(PageWidth * i, 0));
        }

        var dotsObject = new SceneObject(Scene.World, "dots");
        dotsObject.SetParent(Scene.Canvas.Object, keepWorldPlacement: false);
        dotsObject.AddComponent<UiRectangle>().AnchoredPosition = new Vector2(0, -500);
        Dots = dotsObject.AddComponent<NLPageIndicator>();
        Dots.space = 10;
        if (withSprites)
        {
            Dots.defaultState = Dot;
            Dots.selectedState = CurrentDot;
        }

        View = viewObject.AddComponent<NLPageView>();
        View.Horizontal = true;
        View.Vertical = false;
        View.Content = Content;
        View.pageIndicator = Dots;
        View.onScrollOver.AddListener(() => ScrollOvers++);
        View.onPageChange.AddListener(() => PageChanges++);
        Scene.Step(); // the first layout pass lays the view out at page 0
    }

    static UiRectangle LeftMiddle(SceneObject obj, Vector2 size, Vector2 position)
    {
        var rect = obj.AddComponent<UiRectangle>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public float ContentX => Content.AnchoredPosition.X;

    /// <summary>Screen point of dot i of five (20 wide, 10 apart, centred 500 below the middle).</summary>
    public static Vector2 DotPoint(int i) => WidgetScene.UiPoint(new Vector2(30 * i - 60, -500));

    /// <summary>Press at x, step past the drag threshold, move on to x + travel over some frames, hold, release.</summary>
    public void Drag(float fromX, float travel, int moveFrames, int holdFrames)
    {
        var y = 568f;
        Scene.Press(new Vector2(fromX, y));
        var start = fromX + MathF.Sign(travel) * 10;
        Scene.MoveTo(new Vector2(start, y));
        for (var i = 1; i <= moveFrames; i++) Scene.MoveTo(new Vector2(start + (travel - MathF.Sign(travel) * 10) * i / moveFrames, y));
        Scene.Step(holdFrames);
        Scene.Release();
    }

    public void SettleGlide(int frames = 120) => Scene.Step(frames);
}
