namespace Norlin;

/// <summary>A panel's controller: whether it is shown or wanted on screen, and the data handed to it.</summary>
public abstract class NLUIBaseCtrl
{
    protected bool m_isShow;
    protected bool m_isLogicShow;
    protected bool m_isLoadingRes;
    protected bool m_isUIRelationShip;
    protected object? m_userData;

    public virtual void CreateUI() { }
    public virtual void DestoryUI() { }
    public virtual bool Show() => false;
    public virtual void Hide() { }
    public virtual void Link(Keel.SceneObject obj) { }
    public virtual bool CompareView(NLUIBaseView view) => false;

    /// <summary>Shown, or wanted on screen while the view is still loading.</summary>
    public bool IsShow => m_isShow || m_isLogicShow;
    public bool IsLogicShow => m_isLogicShow;
    public bool IsUIRelationShip => m_isUIRelationShip;

    public object? UserData
    {
        get => m_userData;
        set => m_userData = value;
    }
}
