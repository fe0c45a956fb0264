using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// A paged scroll view: the children of its content are pages along one axis, and the view always
/// comes to rest on one of them. A drag moves the content with the finger; on release the view
/// turns one page after a quick flick or a drag past half the view, and otherwise glides back.
/// Pages are placed where their own anchored positions say: the content rests on page i at minus
/// page i's anchored position.
/// </summary>
public class NLPageView : ScrollView, INLPage, IPointerUpReceiver, IPointerExitReceiver
{
    /// <summary>Within this distance of its resting place a glide ends.</summary>
    const float RestDistance = 1f;

    float m_dragTime;
    bool m_drag;
    Vector2 m_end;
    int m_totalPage;
    int m_currentPage;
    bool _enableUpdate;
    Vector2 m_contentPos;
    PointerRecord? m_dragEventData;

    public NLPageIndicator? pageIndicator;
    public float pageDamp = 0.2f;
    public bool dragEnableOutSide = true;
    public bool autoInit = true;

    /// <summary>Raised when a glide comes to rest on its page.</summary>
    public readonly UiEvent onScrollOver = new();

    /// <summary>Raised when the current page changes.</summary>
    public readonly UiEvent onPageChange = new();

    bool m_isIn;
    Action<bool>? _focusListener;

    /// <summary>Index of the last page (number of pages − 1).</summary>
    public int totalPage => m_totalPage;

    public int currentPage => m_currentPage;

    /// <summary>True while the content glides towards its page.</summary>
    public bool IsGliding => _enableUpdate;

    /// <summary>Lays the view out at a page (clamped into the pages there are), without a glide, and builds the indicator.</summary>
    public NLPageView Init(int page)
    {
        if (Horizontal) SetContentPivot(new Vector2(0f, 0.5f));
        else if (Vertical) SetContentPivot(new Vector2(0.5f, 1f));

        m_totalPage = PageCount - 1;
        page = Math.Max(0, Math.Min(page, m_totalPage));
        m_currentPage = page;
        if (TryGetRestingPlace(page, out var end))
        {
            m_end = end;
            Content!.AnchoredPosition = m_end;
        }

        if (pageIndicator != null)
        {
            pageIndicator.iPage = this;
            pageIndicator.Build(m_totalPage + 1);
            pageIndicator.ShowPage(page);
        }
        return this;
    }

    public void ShowPage(int index) => GotoPage(index, true);

    /// <summary>Turns to a page, gliding when <paramref name="anim"/> is set, else at once.</summary>
    public void GotoPage(int pageIndex, bool anim)
    {
        m_drag = false;
        if (pageIndex == m_currentPage) return;
        // A page that does not exist has no place to rest on: the call is refused.
        if (!TryGetRestingPlace(pageIndex, out var end))
        {
            World.Log.Warning($"{Object.Path}: there is no page {pageIndex} (pages 0 to {m_totalPage}).");
            return;
        }
        m_currentPage = pageIndex;
        m_end = end;
        _enableUpdate = true;
        onPageChange.Invoke();
        pageIndicator?.ShowPage(m_currentPage);
        if (anim) return;
        _enableUpdate = false;
        Content!.AnchoredPosition = m_end;
    }

    public bool HasNextPage() => m_currentPage < m_totalPage;

    public bool HasPrevPage() => m_currentPage > 0;

    public void NextPage()
    {
        if (HasNextPage()) GotoPage(m_currentPage + 1, true);
    }

    public void PrevPage()
    {
        if (HasPrevPage()) GotoPage(m_currentPage - 1, true);
    }

    int PageCount => Content == null ? 0 : Content.Object.ChildCount;

    bool TryGetRestingPlace(int page, out Vector2 end)
    {
        end = default;
        if (Content == null || page < 0 || page >= Content.Object.ChildCount) return false;
        var pageRect = Content.Object.GetChild(page).GetComponent<UiRectangle>();
        end = pageRect == null ? Vector2.Zero : -pageRect.AnchoredPosition;
        return true;
    }

    void SetContentPivot(Vector2 pivot)
    {
        if (Content != null) Content.Pivot = pivot;
    }

    // ---- drags ----

    bool HasRayGraphic
    {
        get
        {
            var graphic = GetComponent<UiGraphic>();
            return graphic != null && graphic.RaycastTarget && graphic.IsActiveAndEnabled;
        }
    }

    static bool IsPrimary(PointerRecord pointer) => pointer.Button == PointerButton.Left;

    bool SeveralFingersDown => World.Input.TouchCount > 1;

    public override void OnBeginDrag(PointerRecord pointer)
    {
        if (!HasRayGraphic || SeveralFingersDown || !IsPrimary(pointer) || Content == null) return;
        m_drag = true;
        _enableUpdate = true;
        m_isIn = true;
        m_contentPos = Content.AnchoredPosition;
        m_dragTime = World.Clock.RealTimeSinceStartup;
        base.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerRecord pointer)
    {
        if (!HasRayGraphic || SeveralFingersDown) return;
        if (!dragEnableOutSide && !m_isIn) return;
        m_dragEventData = pointer;
        base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerRecord pointer)
    {
        if (!HasRayGraphic || !IsPrimary(pointer) || !m_drag || Content == null) return;
        m_drag = false;
        m_dragEventData = null;
        base.OnEndDrag(pointer);

        var horizontal = Horizontal;
        var pointerTravel = horizontal ? pointer.Position.X - pointer.PressPosition.X : pointer.Position.Y - pointer.PressPosition.Y;
        var contentNow = Content.AnchoredPosition;
        var contentMove = horizontal ? contentNow.X - m_contentPos.X : contentNow.Y - m_contentPos.Y;
        var seconds = World.Clock.RealTimeSinceStartup - m_dragTime;
        var step = PageTurnRule.Decide(horizontal, pointerTravel, seconds, contentMove, HalfViewSize(horizontal));
        var target = m_currentPage + step;
        // Without a page to turn to, gliding stays on and brings the content back to the current page.
        if (step != 0 && target >= 0 && target <= m_totalPage) GotoPage(target, true);
    }

    // The viewport's real size: a viewport stretched over the view has no size delta of its own.
    float HalfViewSize(bool horizontal)
    {
        var view = ViewRect;
        if (view == null) return 0f;
        var size = view.LocalRect.Size;
        return (horizontal ? size.X : size.Y) / 2f;
    }

    public void OnPointerUp(PointerRecord pointer) => OnEndDrag(pointer);

    public void OnPointerExit(PointerRecord pointer) => m_isIn = false;

    /// <summary>The wheel does not move a paged view.</summary>
    public override void OnScroll(PointerRecord pointer) { }

    void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus) return;
        m_isIn = false;
        if (m_dragEventData != null) OnEndDrag(m_dragEventData);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _focusListener ??= OnFocusChanged;
        World.App.FocusChanged += _focusListener;
    }

    protected override void OnDisabled()
    {
        if (_focusListener != null) World.App.FocusChanged -= _focusListener;
        base.OnDisabled();
    }

    // ---- after all per-frame updates ----

    protected override void LateUpdateScroll()
    {
        if (m_drag)
        {
            base.LateUpdateScroll();
            return;
        }
        if (!_enableUpdate || Content == null) return;

        var position = Content.AnchoredPosition;
        float along, target;
        if (Horizontal) (along, target) = (position.X, m_end.X);
        else if (Vertical) (along, target) = (position.Y, m_end.Y);
        else return;

        if (MathF.Abs(along - target) > RestDistance)
        {
            Content.AnchoredPosition = Vector2.Lerp(position, m_end, pageDamp);
            return;
        }
        Content.AnchoredPosition = m_end;
        _enableUpdate = false;
        onScrollOver.Invoke();
    }

    public override void Rebuild(LayoutPhase phase)
    {
        if (phase != LayoutPhase.PostLayout) return;
        base.Rebuild(phase);
        if (!autoInit) return;
        autoInit = false;
        Init(0);
    }
}
