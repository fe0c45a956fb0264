namespace Norlin;

/// <summary>
/// Keeps one controller per panel id and carries out the UI events: create, show, hide,
/// destroy one or all panels, and hand data to a panel. The event bus must exist first.
/// </summary>
public sealed class NLUIMananger : NLSingleton<NLUIMananger>
{
    readonly Dictionary<int, NLUIBaseCtrl> m_UIDics = new();

    public NLUIMananger()
    {
        var bus = NLEventManager.SP ?? throw new InvalidOperationException("The UI manager needs the event bus: start the director first.");
        bus.AddEvent(NLUIEvent.UICreate, _onCreateUI, this);
        bus.AddEvent(NLUIEvent.UIShow, _onShowUI, this);
        bus.AddEvent(NLUIEvent.UIHide, _onHideUI, this);
        bus.AddEvent(NLUIEvent.UIDestory, _onDestroyUI, this);
        bus.AddEvent(NLUIEvent.UIDestoryAll, _onDestroyUIAll, this);
        bus.AddEvent(NLUIEvent.UIUserData, _onUserData, this);
    }

    /// <summary>Adds the controller under the id; an id is registered once.</summary>
    public void RegisterUICtrl(int uiName, NLUIBaseCtrl ctrl) => m_UIDics.Add(uiName, ctrl);

    public void RemoveUICtrl(int uiName)
    {
        if (!m_UIDics.TryGetValue(uiName, out var ctrl)) return;
        ctrl.DestoryUI();
        m_UIDics.Remove(uiName);
    }

    public NLUIBaseCtrl? GetUICtrl(int uiName) => m_UIDics.TryGetValue(uiName, out var ctrl) ? ctrl : null;

    NLUIBaseCtrl? CtrlOf(object?[] args) => args.Length > 0 && args[0] is int id ? GetUICtrl(id) : null;

    void _onCreateUI(string tag, object?[] args) => CtrlOf(args)?.CreateUI();

    void _onShowUI(string tag, object?[] args)
    {
        var ctrl = CtrlOf(args);
        if (ctrl != null && !ctrl.Show()) ctrl.CreateUI();
    }

    void _onHideUI(string tag, object?[] args)
    {
        var ctrl = CtrlOf(args);
        if (ctrl is { IsShow: true }) ctrl.Hide();
    }

    void _onDestroyUI(string tag, object?[] args) => CtrlOf(args)?.DestoryUI();

    void _onDestroyUIAll(string tag, object?[] args)
    {
        foreach (var ctrl in m_UIDics.Values) ctrl.DestoryUI();
    }

    void _onUserData(string tag, object?[] args)
    {
        var ctrl = CtrlOf(args);
        if (ctrl != null) ctrl.UserData = args.Length > 1 ? args[1] : null;
    }
}
