using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// One dot per page of a page view in a centred row, the current page's dot marked; tapping a dot
/// turns the view to its page.
/// </summary>
public sealed class NLPageIndicator : Component
{
    public const string DotName = "PageItem";

    public Sprite? defaultState;
    public Sprite? selectedState;
    public bool interactive = true;
    public float space;
    [Authored] float m_PageItemWidth;
    [Authored] float m_PageItemHeight;
    public Material? material;
    [Authored] int m_prevPage;
    INLPage? m_IPage;

    readonly List<SceneObject> _dots = new();
    VoidDelegate1? _dotClicked;

    /// <summary>The view the dots turn.</summary>
    public INLPage iPage
    {
        set => m_IPage = value;
    }

    /// <summary>Index of the dot shown as current.</summary>
    public int shownPage => m_prevPage;

    /// <summary>The dots built by the last <see cref="Build"/>, in page order.</summary>
    public IReadOnlyList<SceneObject> Dots => _dots;

    /// <summary>Builds one dot per page; needs both sprites. Dots of an earlier build are replaced.</summary>
    public void Build(int count)
    {
        if (defaultState == null || selectedState == null) return;
        RemoveDots();
        m_PageItemWidth = defaultState.WorldSize.X * Sprite.PixelsPerUnit;
        m_PageItemHeight = defaultState.WorldSize.Y * Sprite.PixelsPerUnit;
        var pitch = m_PageItemWidth + space;
        _dotClicked ??= OnDotClicked;
        for (var i = 0; i < count; i++)
        {
            var dot = new SceneObject(World, DotName);
            var image = dot.AddComponent<Image>();
            if (interactive) NLEventTriggerListener.Get(dot).OnClick += _dotClicked;
            image.Sprite = i == m_prevPage ? selectedState : defaultState;
            if (material != null) image.Material = material;
            dot.SetParent(Object, false);
            var rect = image.Rectangle;
            rect.Size = new Vector2(m_PageItemWidth, m_PageItemHeight);
            dot.LocalScale = Vector3.One;
            rect.AnchoredPosition = new Vector2(pitch * i - pitch * (count - 1) / 2f, 0f);
            _dots.Add(dot);
        }
    }

    // Rebuilding must not pile a second row of dots onto the first.
    void RemoveDots()
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            if (!SceneObject.IsAlive(dot)) continue;
            dot.SetParent(null, false);
            World.Destroy(dot);
        }
        _dots.Clear();
    }

    /// <summary>Marks the page's dot as current and the previous one as not.</summary>
    public void ShowPage(int pageIndex)
    {
        if (pageIndex == m_prevPage) return;
        SetDotSprite(m_prevPage, defaultState);
        SetDotSprite(pageIndex, selectedState);
        m_prevPage = pageIndex;
    }

    void SetDotSprite(int index, Sprite? sprite)
    {
        if (index < 0 || index >= _dots.Count) return;
        var image = _dots[index].GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    void OnDotClicked(SceneObject dot, PointerRecord pointer)
    {
        if (m_IPage == null || World.Input.TouchCount > 1) return;
        m_IPage.ShowPage(_dots.IndexOf(dot));
    }
}
