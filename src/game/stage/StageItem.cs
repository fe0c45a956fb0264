using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// One level's tile on the stage selection: its level, whether the level is locked (0), open (1)
/// or won (2), and whether the tile is selected. A tap on a playable tile is handed to the screen.
/// </summary>
public abstract class StageItem : Component, IPointerClickReceiver
{
    /// <summary>Set by the screen; called with the tile when a playable tile is tapped.</summary>
    public Action<StageItem>? OnSelectedHanld;

    protected int m_lockType;
    protected int m_selectType;
    protected string m_levelID = "";

    public virtual void InitData(string levelID, int levelNum, int lockType) { }

    /// <summary>The level's progress: 0 locked, 1 open, 2 won. A new value changes the look.</summary>
    public virtual int LockType
    {
        get => m_lockType;
        set
        {
            if (m_lockType == value) return;
            m_lockType = value;
            updateLock();
        }
    }

    /// <summary>1 while the tile is selected, else 0. A new value changes the look.</summary>
    public virtual int SelectType
    {
        get => m_selectType;
        set
        {
            if (m_selectType == value) return;
            m_selectType = value;
            updateSelected();
        }
    }

    public virtual string LevelID => m_levelID;

    /// <summary>Shows the selected or the plain look.</summary>
    public abstract void updateSelected();

    /// <summary>Shows the locked or the playable look.</summary>
    public abstract void updateLock();

    // A locked level does not react at all.
    public void OnPointerClick(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left) return;
        if (LockType != 0) OnSelectedHanld?.Invoke(this);
    }
}
