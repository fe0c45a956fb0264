using System.Numerics;
using Keel;
using Keel.Content;

namespace Velora;

/// <summary>A drag entry in the UI: it sits under a UI rectangle and is moved to the pointer in that rectangle's units.</summary>
public class UIDragEntry : DragEntryComponent
{
    /// <summary>The pointer in the parent's local units, as last moved.</summary>
    [NotAuthored] public Vector2 m_Pos;

    public override void MovePosition(Camera camera, Vector3 mousePosition)
    {
        m_Pos = DragSpace.ScreenToParentLocal(Object, new Vector2(mousePosition.X, mousePosition.Y), camera);
        Object.LocalPosition = new Vector3(m_Pos.X, m_Pos.Y, 0);
    }
}
