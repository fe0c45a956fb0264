using Keel;

namespace Lockroom;

/// <summary>
/// A tile laid out in the scene: child objects "normalItem", "chooseItem" and "lockImage" give the
/// plain, selected and locked looks, and the children of "starsRoot" are star slots, one per
/// achievement of the level plus its goal; a slot's first child is the filled star.
/// </summary>
public sealed class DKNumStageItem : StageItem
{
    public const string NormalName = "normalItem";
    public const string ChooseName = "chooseItem";
    public const string LockName = "lockImage";
    public const string StarsRootName = "starsRoot";

    public SceneObject? normalItem;
    public SceneObject? chooseItem;
    public SceneObject? lockImage;
    public List<SceneObject> starGoLists = new();
    public int unLockupAchievementCount;

    /// <summary>The plain tile operation; this tile is set up with the star count instead.</summary>
    public override void InitData(string levelID, int levelNum, int lockType) { }

    public void InitData(string levelID, int levelNum, int lockType, int _unLockupAchievementCount)
    {
        var row = LevelItemCfgMgr.SP.GetConfig(levelID);
        Init();
        m_levelID = levelID;
        m_lockType = lockType;
        unLockupAchievementCount = _unLockupAchievementCount;
        if (row == null)
            World.Log.Warning($"Level '{levelID}' has no row in '{LevelItemCfgMgr.TablePath}'; its tile shows the goal star only.");
        var count = LevelStars.Slots(levelID);
        InitStarPos(count);
        updateStar(lockType, _unLockupAchievementCount, count);
        updateSelected();
        updateLock();
    }

    /// <summary>Finds the three looks and the star slots under the tile.</summary>
    public void Init()
    {
        normalItem = Object.FindChild(NormalName);
        chooseItem = Object.FindChild(ChooseName);
        lockImage = Object.FindChild(LockName);
        InitStar();
    }

    public void InitStar()
    {
        starGoLists.Clear();
        var root = Object.FindChild(StarsRootName);
        if (root == null) return;
        for (var i = 0; i < root.ChildCount; i++) starGoLists.Add(root.GetChild(i));
    }

    /// <summary>One or two stars are centred; more keep the places they were given.</summary>
    public void InitStarPos(int count)
    {
        if (starGoLists.Count == 0) return;
        var first = starGoLists[0].LocalPosition;
        if (count == 2 && starGoLists.Count >= 2)
        {
            starGoLists[0].LocalPosition = first with { X = -20 };
            starGoLists[1].LocalPosition = first with { X = 20 };
        }
        else if (count == 1)
        {
            starGoLists[0].LocalPosition = first with { X = 0 };
        }
    }

    /// <summary>A locked tile shows no stars; otherwise <paramref name="count"/> slots, the first <paramref name="unLockupAchievementCount"/> filled.</summary>
    public void updateStar(int lockType, int unLockupAchievementCount, int count)
    {
        for (var i = 0; i < starGoLists.Count; i++)
        {
            var slot = starGoLists[i];
            if (lockType == 0 || i >= count)
            {
                slot.SetActive(false);
                continue;
            }
            slot.SetActive(true);
            if (slot.ChildCount > 0) slot.GetChild(0).SetActive(i < unLockupAchievementCount);
        }
    }

    public override void updateSelected()
    {
        if (m_selectType is not (0 or 1)) return;
        normalItem?.SetActive(m_selectType == 0);
        chooseItem?.SetActive(m_selectType == 1);
    }

    public override void updateLock()
    {
        if (m_lockType == 0)
        {
            lockImage?.SetActive(true);
            normalItem?.SetActive(false);
            chooseItem?.SetActive(false);
        }
        else lockImage?.SetActive(false);
    }
}
