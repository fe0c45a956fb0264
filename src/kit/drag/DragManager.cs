using System.Numerics;
using Keel;
using Norlin;

namespace Velora;

/// <summary>Runs at most one drag at a time: moves its entry with the pointer and settles the drop when the finger is lifted.</summary>
public sealed class DragManager : NLSingleton<DragManager>
{
    /// <summary>The running drag, or null.</summary>
    public DragDataInfo? m_DragDataInfo;

    // Made once, so the scheduler entry costs nothing per frame and can be found again by its callback.
    readonly NLLoopHandler m_onLoop;

    public DragManager() => m_onLoop = _onLoop;

    /// <summary>Registers the per-frame loop with the scheduler (priority 500, running); called once at start-up.</summary>
    public void Init() => NLSchedule.SP.AddScheduleEntry(m_onLoop, this, NLSchedule.DefaultEntryPriority, false);

    /// <summary>Makes the description the running drag; one already running is replaced without being told.</summary>
    public void StartDrag(DragDataInfo dragDataInfo) => m_DragDataInfo = dragDataInfo;

    /// <summary>Cancels the running drag: its entry is told and the drag forgotten.</summary>
    public void ForceDestroy()
    {
        if (m_DragDataInfo == null) return;
        var drag = m_DragDataInfo;
        m_DragDataInfo = null;
        drag.DragEntry?.ForceDestroy();
    }

    /// <summary>
    /// Every frame: a first touch that ended or was cancelled settles the drop (and the entry stays
    /// where it is); otherwise, while the pointer is held, the entry follows it.
    /// </summary>
    public void _onLoop(float dlt)
    {
        var drag = m_DragDataInfo;
        if (drag == null) return;
        var world = World.Current;
        if (world == null) return;
        var input = world.Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                FindDropGo(touch.FingerId);
                return;
            }
        }
        else if (!input.TouchSupported && input.GetMouseButtonUp(0))
        {
            // Without touch the input module keeps the left button's record; without this the drag could never end.
            FindDropGo(Keel.Ui.PointerRecord.LeftMouseId);
            return;
        }
        if (!input.GetMouseButton(0) || drag.DragEntry is not { IsDestroyed: false } entry) return;
        var camera = MainCamera(world);
        if (camera != null) entry.MovePosition(camera, new Vector3(input.MousePosition, 0));
    }

    /// <summary>
    /// Ends the running drag over what the finger's last raycast hit: a <see cref="DropComponent"/>
    /// on that very object that accepts the drag is told of the drop; the entry then hears whether
    /// a drop was made. The drag is forgotten first, so callbacks may cancel it or start another.
    /// </summary>
    public void FindDropGo(int fingerId)
    {
        var drag = m_DragDataInfo;
        if (drag == null) return;
        m_DragDataInfo = null;

        var isDrop = false;
        var pointer = InputModule(World.Current)?.GetCurPointerData(fingerId);
        if (pointer != null && pointer.CurrentRaycast.IsValid)
        {
            var target = pointer.CurrentRaycast.Object!.GetComponent<DropComponent>();
            if (target != null && target.DropJudge(drag))
            {
                target.OnDrop(drag);
                isDrop = true;
            }
        }
        if (drag.DragEntry is { IsDestroyed: false } entry) entry.OnDrop(isDrop, drag);
    }

    static Camera? MainCamera(World world)
    {
        var director = NLDirector.SP;
        if (director != null && director.World == world && director.MainCamera is { IsDestroyed: false } camera) return camera;
        return Camera.FindMain(world);
    }

    static NLInputModule? InputModule(World? world)
    {
        if (world == null) return null;
        var director = NLDirector.SP;
        if (director != null && director.World == world && director.NLInputModule is NLInputModule module) return module;
        // Worlds started without the director (tools, tests) still have the module on some object.
        var modules = world.GetOrAddService<Keel.Ui.EventRouter>().Modules;
        for (var i = 0; i < modules.Count; i++)
            if (modules[i] is NLInputModule found) return found;
        return null;
    }
}
