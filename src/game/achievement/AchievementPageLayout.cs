using System.Globalization;
using Keel;
using Keel.Content;

namespace Lockroom;

/// <summary>
/// Lays the achievement screen's pages out from the level table before the screen fills them: one
/// page per level in order of play, "AchievementPage1" …, titled "ach.pageN", and after them a page
/// for rooms to come while the stage selection has places no level fills. The pages are this
/// object's children, so a new level needs no edit of the scene.
/// </summary>
public sealed class AchievementPageLayout : Component
{
    public const string PageNamePrefix = "AchievementPage";
    public const string TitleKeyPrefix = "ach.page";

    public ObjectTemplate? pageTemplate;
    /// <summary>The page for rooms to come; none when left out.</summary>
    public ObjectTemplate? comingTemplate;
    public string comingTitleKey = "";
    /// <summary>The screen told the pages' title keys.</summary>
    public DKAchievementScene? screen;

    /// <summary>How many levels the stage selection has places for.</summary>
    public static int Places => DKSatgeScene.PageCount * StageTileLayout.SlotsPerPage;

    protected override void OnCreated()
    {
        var library = ContentLibrary.Of(World);
        if (library == null || pageTemplate == null)
        {
            World.Log.Error($"The achievement page layout on '{Object.Path}' needs a page template; no page is laid out.");
            return;
        }
        var titles = new List<string>();
        // Achievements name their page by the level's order, so there is a page for every order up to the last.
        var levels = StageScene.BuildLevelList(DKSatgeScene.Comparer);
        var pages = levels.Count == 0 ? 0 : levels[^1].Order + 1;
        for (var i = 0; i < pages; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            Add(library, pageTemplate, PageNamePrefix + number, titles.Count == 0);
            titles.Add(TitleKeyPrefix + number);
        }
        if (comingTemplate != null && levels.Count < Places)
        {
            Add(library, comingTemplate, PageNamePrefix + (pages + 1).ToString(CultureInfo.InvariantCulture), titles.Count == 0);
            titles.Add(comingTitleKey);
        }
        if (screen != null) screen.titleKeys = titles;
    }

    /// <summary>A page, shown only when it is the first: the screen shows the saved one at its start.</summary>
    void Add(ContentLibrary library, ObjectTemplate template, string name, bool first)
    {
        var page = library.Instantiate(template, Object);
        page.Name = name;
        page.SetActive(first);
    }
}
