namespace Lockroom.App;

/// <summary>
/// Where the monkey is nudged when it is steered: towards what the tour has not reached yet
/// (a page, a level, a stage, a panel, a screen), and away from a screen it has stayed on too
/// long. Each answer is one tap or key on the current screen, or null when nothing here helps.
/// </summary>
sealed class MonkeySteering(MonkeyGestures gestures, MonkeyTour tour, Random random)
{
    /// <summary>A screen is left once the monkey has stayed this long on it.</summary>
    public const float StaySeconds = 75f;

    bool Overstayed => tour.FramesOnScreen * gestures.Context.Host.FrameSeconds > StaySeconds;

    public IEnumerable<ScriptFrameInput>? Next()
    {
        var scene = tour.Scene;
        if (scene == SceneNames.Welcome) return OnTitle();
        if (scene == SceneNames.LevelAnim) return Either("StoryContinueBtn", "StoryNextBtn");
        if (scene == SceneNames.StageScene) return OnStageSelection();
        if (scene == Launch.LevelTargetScene) return gestures.TapOn("dk_sw1_continue_btn");
        if (scene == AchievementNames.Scene) return OnAchievements();
        if (tour.Level != null) return InLevel();
        return gestures.Press(Keel.Key.Escape);
    }

    IEnumerable<ScriptFrameInput>? OnTitle()
    {
        var menuUp = tour.IsUp("TitleMenu");
        if (!tour.Visited(SceneNames.LevelAnim)) return menuUp ? gestures.TapOn("StoryBtn") : gestures.TapOn("TitleSettingsBtn");
        if (menuUp) return Pick("TitleMenuCloseBtn", "StoryBtn", "TitleMenuCloseBtn");
        if (!tour.Opened("TitleMenu")) return gestures.TapOn("TitleSettingsBtn");
        return gestures.TapOn("StartBtn");
    }

    IEnumerable<ScriptFrameInput>? OnStageSelection()
    {
        var pages = gestures.Context.World.Find(MonkeyTour.Pages);
        var current = pages == null ? 0 : Math.Max(0, MonkeyTour.ShowingPage(pages));
        for (var page = 0; page < tour.StagePageCount; page++)
            if (!tour.StagePagesSeen.Contains(page))
                return gestures.TapOn(page > current ? "PageNextBtn" : "PagePrevBtn");
        if (!tour.Visited(AchievementNames.Scene) || random.Next(8) == 0) return gestures.TapOn("StageAchievementBtn");

        var level = LevelToVisit();
        if (level == null) return null;
        // A first tap selects a tile, a second tap on it opens its level; a tile on another page is looked for page by page.
        var tile = "Stage_" + level;
        if (gestures.TapOn(tile) is not { } tap) return current > 0 ? gestures.TapOn("PagePrevBtn") : gestures.TapOn("PageNextBtn");
        return tap.Concat(gestures.Wait(0.3f)).Concat(gestures.TapOn(tile)!);
    }

    /// <summary>An open level the tour needs most: not entered yet, then not won, then with stages unseen; else any open one.</summary>
    string? LevelToVisit()
    {
        string? best = null;
        var bestNeed = -1;
        var open = new List<string>();
        foreach (var (id, _, type) in MonkeyTour.Levels())
        {
            if (type < 1) continue;
            open.Add(id);
            var need = !tour.LevelStages.ContainsKey(id) ? 3 : type < 2 ? 2 : 0;
            if (need > bestNeed)
            {
                best = id;
                bestNeed = need;
            }
        }
        if (bestNeed <= 0 && open.Count > 0) return open[random.Next(open.Count)];
        return best;
    }

    IEnumerable<ScriptFrameInput>? OnAchievements()
    {
        for (var page = 0; page < tour.AchievementPageCount; page++)
            if (!tour.AchievementPagesSeen.Contains(page)) return Either("AchievementNextBtn", "AchievementPrevBtn");
        return gestures.TapOn("AchievementBackBtn");
    }

    /// <summary>What closes the level's panels, on the way out of a level stayed in too long.</summary>
    static readonly string[] WaysOut =
        ["TipCloseBtn", "AnswerCloseBtn", "BagItemCloseBtn", "GuideCloseBtn", "SetUpHomeBtn", "WinHomeBtn", "LoseHomeBtn"];

    IEnumerable<ScriptFrameInput>? InLevel()
    {
        if (Overstayed)
        {
            foreach (var name in WaysOut)
                if (gestures.TapOn(name) is { } tap) return tap;
            return random.Next(3) == 0 ? gestures.Press(Keel.Key.Escape) : gestures.TapOn("SettingsBtn");
        }
        if (tour.IsUp("GameWinPanel")) return Pick("WinNextBtn", "WinHomeBtn", "WinRetryBtn", "WinHomeBtn");
        if (tour.IsUp("GameLosePanel")) return Pick("LoseRetryBtn", "LoseHomeBtn", "LoseTipBtn");
        if (tour.IsUp("GuidePanel")) return Pick("GuideNextBtn", "GuideDoneBtn", "GuideCloseBtn");
        if (tour.IsUp("BagItemPanel")) return gestures.TapOn("BagItemCloseBtn");
        if (tour.IsUp("AnswerPanel")) return Pick("AnswerNextBtn", "AnswerPrevBtn", "AnswerCloseBtn", "AnswerCloseBtn");
        if (tour.IsUp("TipPanel"))
        {
            if (!tour.Opened("AnswerPanel")) return Either("ShowAnswerBtn", "GetAnswerBtn") ?? gestures.TapOn("GetTipBtn") ?? gestures.TapOn("TipCloseBtn");
            return Pick("GetTipBtn", "TipCloseBtn", "TipCloseBtn");
        }
        if (tour.IsUp("SetUpPanel"))
        {
            if (!tour.Opened("TipPanel")) return gestures.TapOn("HelpBtn");
            if (!tour.Opened("AnswerPanel")) return gestures.TapOn("AnswerBtn");
            return Pick("SetUpCloseBtn", "SetUpRetryBtn", "SetUpHomeBtn", "SetUpCloseBtn");
        }
        if (tour.Level != null && tour.LevelStages[tour.Level].Count < StageCount() && random.Next(2) == 0) return Either("StageLeft", "StageRight");
        if (!tour.Opened("SetUpPanel")) return gestures.TapOn("SettingsBtn");
        if (!tour.Opened("TipPanel")) return gestures.TapOn("TipBtn");
        return null;
    }

    int StageCount() => gestures.Context.World.FindComponent<Velora.VLStageTransitionBase>()?.TotalStage ?? 1;

    /// <summary>A tap on one of the two, whichever is there (at random when both are).</summary>
    IEnumerable<ScriptFrameInput>? Either(string first, string second) =>
        random.Next(2) == 0 ? gestures.TapOn(first) ?? gestures.TapOn(second) : gestures.TapOn(second) ?? gestures.TapOn(first);

    /// <summary>A tap on one of the named objects that are there, at random.</summary>
    IEnumerable<ScriptFrameInput>? Pick(params string[] names)
    {
        var start = random.Next(names.Length);
        for (var i = 0; i < names.Length; i++)
            if (gestures.TapOn(names[(start + i) % names.Length]) is { } tap) return tap;
        return null;
    }
}
