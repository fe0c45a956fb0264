namespace Keel.Ui;

/// <summary>
/// The event system of a world (one per world, a frame system in <see cref="FramePhase.Events"/>):
/// each frame it updates every input module, lets the first one that is supported and wants to
/// be active become the current module (deactivating the one before), and has it process input.
/// It also holds the raycasters, the selection and the drag threshold, and raycasts a pointer
/// through all raycasters, top-most hit first.
/// </summary>
public sealed class EventRouter : IFrameSystem, IWorldService<EventRouter>
{
    readonly World _world;
    readonly List<InputModule> _modules = new();
    readonly List<Raycaster> _raycasters = new();
    readonly UiEventRecord _selectionRecord;
    bool _selecting;

    EventRouter(World world)
    {
        _world = world;
        _selectionRecord = new UiEventRecord(this);
    }

    static EventRouter IWorldService<EventRouter>.Create(World world) => new EventRouter(world);

    public FramePhase Phase => FramePhase.Events;

    public World World => _world;

    /// <summary>The module processing input, or null before one became active.</summary>
    public InputModule? CurrentModule { get; private set; }

    public IReadOnlyList<InputModule> Modules => _modules;

    public IReadOnlyList<Raycaster> Raycasters => _raycasters;

    /// <summary>Whether modules send move, submit and cancel events to the selected object.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The object selected first when a module activates with nothing selected.</summary>
    public SceneObject? FirstSelected { get; set; }

    public SceneObject? SelectedObject { get; private set; }

    /// <summary>True while a selection change is being announced (a change then is refused).</summary>
    public bool AlreadySelecting => _selecting;

    /// <summary>Whether the application has the focus (desktop modules ignore input without it).</summary>
    public bool IsFocused => _world.App.HasFocus;

    /// <summary>Makes the object the selected one, telling the old one it was deselected and the new one it was selected.</summary>
    public void SetSelected(SceneObject? obj, UiEventRecord? record = null)
    {
        if (_selecting)
        {
            _world.Log.Error($"Selecting '{obj?.Path}' while '{SelectedObject?.Path}' is being selected: ignored.");
            return;
        }
        if (obj == SelectedObject) return;
        _selecting = true;
        try
        {
            record ??= _selectionRecord;
            record.Reset();
            UiEventDelivery.Send(SelectedObject, record, UiEventDelivery.Deselect);
            SelectedObject = obj;
            record.Reset();
            UiEventDelivery.Send(obj, record, UiEventDelivery.Select);
        }
        finally { _selecting = false; }
    }

    /// <summary>Raycasts the pointer through every enabled raycaster into the list (cleared first), top-most first.</summary>
    public void RaycastAll(PointerRecord pointer, List<RayHit> results)
    {
        results.Clear();
        for (var i = 0; i < _raycasters.Count; i++)
        {
            var raycaster = _raycasters[i];
            if (raycaster.IsActiveAndEnabled) raycaster.Raycast(pointer, results);
        }
        for (var i = 0; i < results.Count; i++) results[i] = results[i] with { Index = i };
        results.Sort(RayHitOrder.TopFirst);
    }

    /// <summary>The first valid hit of a sorted list, or an empty hit.</summary>
    public static RayHit FirstHit(List<RayHit> results)
    {
        for (var i = 0; i < results.Count; i++)
            if (results[i].IsValid) return results[i];
        return default;
    }

    /// <summary>Whether the pointer of that id is over an object, as the current module last saw it.</summary>
    public bool IsPointerOverObject(int pointerId) => CurrentModule?.IsPointerOverObject(pointerId) ?? false;

    internal void AddModule(InputModule module)
    {
        if (!_modules.Contains(module)) _modules.Add(module);
    }

    internal void RemoveModule(InputModule module)
    {
        _modules.Remove(module);
        if (CurrentModule == module)
        {
            CurrentModule = null;
            module.DeactivateModule();
        }
    }

    internal void AddRaycaster(Raycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    internal void RemoveRaycaster(Raycaster raycaster) => _raycasters.Remove(raycaster);

    public void RunFrame(World world)
    {
        for (var i = 0; i < _modules.Count; i++) _modules[i].UpdateModule();

        InputModule? wanted = null;
        for (var i = 0; i < _modules.Count; i++)
        {
            var module = _modules[i];
            if (module.IsModuleSupported() && module.ShouldActivateModule())
            {
                wanted = module;
                break;
            }
        }
        if (wanted == null && (CurrentModule == null || !CurrentModule.IsModuleSupported()))
        {
            for (var i = 0; i < _modules.Count; i++)
                if (_modules[i].IsModuleSupported()) { wanted = _modules[i]; break; }
        }
        if (wanted != null && wanted != CurrentModule) ChangeModule(wanted);
        CurrentModule?.Process();
    }

    void ChangeModule(InputModule module)
    {
        CurrentModule?.DeactivateModule();
        CurrentModule = module;
        module.ActivateModule();
    }
}
