using Keel;
using Lockroom.Desktop;
using Velora;

namespace Lockroom.App;

/// <summary>
/// What a monkey run has reached so far: screens (with the stage selection's and the achievement
/// screen's pages), levels and their stages, panels opened, wins and losses, and how long the
/// run has stayed on the current screen. Looked at between frames.
/// </summary>
sealed class MonkeyTour
{
    /// <summary>The panels the run should open, by the names of their objects.</summary>
    public static readonly string[] PanelNames =
    [
        "BagPanel", "BagItemPanel", "TipPanel", "AnswerPanel", "SetUpPanel", "GuidePanel",
        "GameWinPanel", "GameLosePanel", "TitleMenu",
    ];

    /// <summary>The achievement card that slides into a level when an achievement is earned, as the summary names it.</summary>
    public const string AchievementPopup = "AchievementCard";

    /// <summary>The card's sliding box: it waits at local x 0, beyond the right edge, and is in view to the left of it.</summary>
    const string AchievementPopupBox = "AchievementCardBox";

    /// <summary>The screens every run should reach.</summary>
    public static readonly string[] MainScreens =
        [SceneNames.Welcome, SceneNames.LevelAnim, SceneNames.StageScene, Launch.LevelTargetScene, AchievementNames.Scene];

    public const string Pages = "Pages";

    readonly SortedDictionary<string, int> _screens = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, int> _panels = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, SortedSet<int>> _levelStages = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, int> _wins = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, int> _losses = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, int> _stageCounts = new(StringComparer.Ordinal);
    readonly SortedSet<int> _stagePages = new();
    readonly SortedSet<int> _achievementPages = new();
    readonly HashSet<string> _panelsUp = new(StringComparer.Ordinal);
    string _scene = "";
    int _frameOnScreen;
    bool _popupUp;

    public IReadOnlyDictionary<string, int> Screens => _screens;
    public IReadOnlyDictionary<string, int> Panels => _panels;
    public IReadOnlyDictionary<string, SortedSet<int>> LevelStages => _levelStages;
    /// <summary>Each entered level's number of stages, as its stage transition reports it.</summary>
    public IReadOnlyDictionary<string, int> StageCounts => _stageCounts;
    public IReadOnlyDictionary<string, int> Wins => _wins;
    public IReadOnlyDictionary<string, int> Losses => _losses;
    public IReadOnlySet<int> StagePagesSeen => _stagePages;
    public IReadOnlySet<int> AchievementPagesSeen => _achievementPages;
    public int StagePageCount { get; private set; }
    public int AchievementPageCount { get; private set; }

    /// <summary>The active scene's name as last looked at.</summary>
    public string Scene => _scene;

    /// <summary>Frames since the active scene last changed.</summary>
    public int FramesOnScreen => _frameOnScreen;

    /// <summary>The most frames the run stayed on one screen without leaving it, and that screen: a stuck screen shows here.</summary>
    public int LongestStayFrames { get; private set; }
    public string LongestStayScene { get; private set; } = "";

    /// <summary>The level being played, when the active scene is a level's.</summary>
    public string? Level { get; private set; }

    /// <summary>Whether the panel's object is up now.</summary>
    public bool IsUp(string panel) => _panelsUp.Contains(panel);

    public bool Visited(string screen) => _screens.ContainsKey(screen);
    public bool Opened(string panel) => _panels.ContainsKey(panel);

    /// <summary>The levels as the table orders them, with the player's progress type (0 locked, 1 open, 2 won).</summary>
    public static List<(string Id, string Scene, int Type)> Levels()
    {
        var list = new List<(string, string, int)>();
        var rows = LevelVoCfgMgr.SP.LevelVoLists;
        if (rows == null) return list;
        foreach (var row in rows)
            if (row.ID != null) list.Add((row.ID, row.Path ?? "", VLProgressInspection.LevelType(row.ID)));
        return list;
    }

    /// <summary>Looks at the world after a frame; <paramref name="full"/> also looks for panels and pages (a walk of the tree).</summary>
    public void Look(World world, bool full)
    {
        var scene = world.ActiveScene.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _frameOnScreen = 0;
            _screens[scene] = _screens.GetValueOrDefault(scene) + 1;
            Level = LevelOf(scene);
            if (Level != null && !_levelStages.ContainsKey(Level)) _levelStages[Level] = new SortedSet<int>();
        }
        else _frameOnScreen++;
        if (_frameOnScreen > LongestStayFrames)
        {
            LongestStayFrames = _frameOnScreen;
            LongestStayScene = scene;
        }
        if (!full) return;

        foreach (var panel in PanelNames) LookAtPanel(world, panel);
        var popup = world.Find(AchievementPopupBox);
        var popupUp = popup != null && popup.LocalPosition.X < -1f;
        if (popupUp && !_popupUp) _panels[AchievementPopup] = _panels.GetValueOrDefault(AchievementPopup) + 1;
        _popupUp = popupUp;

        if (Level != null && world.FindComponent<VLStageTransitionBase>() is { CurStage: > 0 } stages)
        {
            _levelStages[Level].Add(stages.CurStage);
            _stageCounts[Level] = stages.TotalStage;
        }
        if (scene == SceneNames.StageScene) StagePageCount = LookAtPages(world, _stagePages);
        if (scene == AchievementNames.Scene) AchievementPageCount = LookAtPages(world, _achievementPages);
    }

    void LookAtPanel(World world, string panel)
    {
        var up = world.Find(panel) != null;
        if (up && _panelsUp.Add(panel))
        {
            _panels[panel] = _panels.GetValueOrDefault(panel) + 1;
            var level = LevelManager.SP.CurLevelVo?.ID ?? Level ?? "?";
            if (panel == "GameWinPanel") _wins[level] = _wins.GetValueOrDefault(level) + 1;
            if (panel == "GameLosePanel") _losses[level] = _losses.GetValueOrDefault(level) + 1;
        }
        else if (!up) _panelsUp.Remove(panel);
    }

    /// <summary>
    /// The stage selection and the achievement book show one page object of their "Pages" at a
    /// time; notes the one showing and returns how many there are.
    /// </summary>
    static int LookAtPages(World world, SortedSet<int> seen)
    {
        if (world.Find(Pages) is not { } pages) return 0;
        var page = ShowingPage(pages);
        if (page >= 0) seen.Add(page);
        return pages.ChildCount;
    }

    /// <summary>The index of the page showing among the children of "Pages", or −1.</summary>
    public static int ShowingPage(SceneObject pages)
    {
        for (var i = 0; i < pages.ChildCount; i++)
            if (pages.GetChild(i).ActiveSelf) return i;
        return -1;
    }

    static string? LevelOf(string scene)
    {
        foreach (var (id, path, _) in Levels())
            if (path == scene) return id;
        return null;
    }

    /// <summary>The ad on screen that covers the window (an interstitial or a video), if any.</summary>
    public static AdUnit? ShowingAd(DesktopPlugin plugin)
    {
        if (plugin.Ads == null) return null;
        foreach (var id in plugin.Ads.UnitIds)
            if (plugin.Ads.Find(id) is { IsShowing: true, Settings.Kind: AdKind.Interstitial or AdKind.RewardedVideo } unit) return unit;
        return null;
    }
}
