using Velora;

namespace Lockroom;

/// <summary>The tile selection both stage screens share: a first tap selects, a second tap on the selected tile starts the level.</summary>
static class StageSelection
{
    public static void Select(ref StageItem? selected, StageItem item)
    {
        if (selected != null)
        {
            if (ReferenceEquals(selected, item))
            {
                LevelManager.SP.CreateLevel(item.LevelID);
                return;
            }
            selected.SelectType = 0;
        }
        selected = item;
        item.SelectType = 1;
    }
}
