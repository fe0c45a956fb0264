using Keel.Content;
using Keel.Ui;

namespace Velora;

/// <summary>
/// A drag source inside a scroll view: movement that stays within <see cref="m_Threshold"/> screen
/// pixels vertically scrolls the list; pulling the element that far up or down takes it out as a drag.
/// </summary>
public class ScrollRectDragComponent : DragComponent, IInitializeDragReceiver, IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    [NotAuthored] public ScrollView? m_ScrollRect;

    /// <summary>Vertical screen pixels from where the gesture began at which the drag starts.</summary>
    public float m_Threshold = 55f;

    /// <summary>Vertical screen position of the pointer when the gesture began.</summary>
    [NotAuthored] public float m_OffsetNum;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_ScrollRect = Object.GetComponentInParent<ScrollView>();
    }

    // The element takes the gesture's drag events, so a touch on a gliding list must still stop it.
    public virtual void OnInitializeDrag(PointerRecord pointer) => m_ScrollRect?.OnInitializeDrag(pointer);

    public virtual void OnBeginDrag(PointerRecord pointer)
    {
        m_OffsetNum = pointer.Position.Y;
        m_ScrollRect?.OnBeginDrag(pointer);
    }

    public virtual void OnDrag(PointerRecord pointer)
    {
        if (MathF.Abs(m_OffsetNum - pointer.Position.Y) < m_Threshold)
        {
            m_ScrollRect?.OnDrag(pointer);
            return;
        }
        startDrag();
        // Neither this element nor the list hears the rest of the gesture; the list's own drag ends
        // here, or it would stay held and never glide or spring back.
        pointer.DragTarget = null;
        m_ScrollRect?.OnEndDrag(pointer);
    }

    public virtual void OnEndDrag(PointerRecord pointer) => m_ScrollRect?.OnEndDrag(pointer);
}
