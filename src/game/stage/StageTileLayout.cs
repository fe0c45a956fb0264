using System.Globalization;
using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// Lays the stage selection's tiles out from the level table before the screen pairs them with the
/// levels: the level of order n stands on page n / 4 in slot n % 4, a copy of the tile template
/// named "Stage_ID" whose labels show "stage.roomN"; a slot with no level yet gets the plate
/// template. The pages are this object's children, so a new level needs no edit of the scene.
/// </summary>
public sealed class StageTileLayout : Component
{
    public const int SlotsPerPage = 4;
    public const string TileNamePrefix = "Stage_";
    /// <summary>The objects of a tile whose <see cref="LocalizedText"/> shows the room's label.</summary>
    public const string LabelName = "Label";
    public const string LabelKeyPrefix = "stage.room";

    public ObjectTemplate? tileTemplate;
    public ObjectTemplate? plateTemplate;
    /// <summary>The design y of each slot's centre on a page, top to bottom.</summary>
    public List<float> slotY = new();

    protected override void OnCreated()
    {
        var library = ContentLibrary.Of(World);
        if (library == null || tileTemplate == null || slotY.Count != SlotsPerPage)
        {
            World.Log.Error($"The stage layout on '{Object.Path}' needs a tile template and {SlotsPerPage} slot positions; no tile is laid out.");
            return;
        }
        var capacity = Object.ChildCount * SlotsPerPage;
        var taken = new bool[capacity];
        var levels = StageScene.BuildLevelList(DKSatgeScene.Comparer);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level.Order < 0 || level.Order >= capacity || taken[level.Order])
            {
                World.Log.Error($"Level '{level.ID}' has order {level.Order.ToString(CultureInfo.InvariantCulture)}, which is no free place "
                    + $"among the stage selection's {capacity.ToString(CultureInfo.InvariantCulture)}; it gets no tile.");
                continue;
            }
            taken[level.Order] = true;
            var tile = Place(library, tileTemplate, level.Order);
            tile.Name = TileNamePrefix + level.ID;
            ShowLabel(tile, LabelKeyPrefix + (level.Order + 1).ToString(CultureInfo.InvariantCulture));
        }
        if (plateTemplate == null) return;
        for (var place = 0; place < capacity; place++)
            if (!taken[place]) Place(library, plateTemplate, place);
    }

    SceneObject Place(ContentLibrary library, ObjectTemplate template, int place)
    {
        var made = library.Instantiate(template, Object.GetChild(place / SlotsPerPage));
        var rectangle = made.GetComponent<UiRectangle>();
        if (rectangle != null) rectangle.AnchoredPosition = new Vector2(rectangle.AnchoredPosition.X, slotY[place % SlotsPerPage]);
        return made;
    }

    static void ShowLabel(SceneObject tile, string key)
    {
        var texts = new List<LocalizedText>();
        tile.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            if (text.Object.Name != LabelName) continue;
            text.Key = key;
            text.Refresh();
        }
    }
}
