/*
 * Gathers the figures of a monkey run and turns them into the text printed at its end. MonkeyRun
 * feeds it in order: CountError gets the log lines of the start-up and then listens to the log,
 * Frames grows as the run plays, and Seconds and both sets of figures are stored after the last
 * frame, before Write. Write takes reach and gesture counts from the player and its tour, and
 * errors and memory from the report's own state. Unreached needs only a tour, and the run also
 * calls it while playing to decide whether the warm-up is over.
 */
using System.Globalization;
using System.Text;
using Keel;
using Keel.Content;

namespace Lockroom.App;

/// <summary>
/// The one summary a monkey run prints: what it reached (screens, pages, levels and their
/// stages, wins, losses, panels), what it did, the errors the engine log had, and managed memory
/// and loaded pictures after the warm-up and at the end. Everything above the memory lines
/// depends only on the seed in a headless run.
/// </summary>
sealed class MonkeyReport
{
    /// <summary>Distinct error lines kept for the summary.</summary>
    const int KeptErrors = 8;

    /// <summary>
    /// Holds first lines only, without repeats and in the order they came; Errors goes on counting
    /// once this list is full.
    /// </summary>
    readonly List<string> _errors = new();

    /// <summary>
    /// Counts repeats too, so it can exceed the lines listed in the summary. Any value above zero
    /// makes the run fail.
    /// </summary>
    public int Errors { get; private set; }
    public int Frames { get; set; }
    public double Seconds { get; set; }
    /// <summary>
    /// Null until taken, as is End; Write leaves out the memory and picture lines unless both are
    /// set.
    /// </summary>
    public Figures? WarmUp { get; private set; }
    public Figures? End { get; private set; }

    /// <summary>Managed memory after a full collection, and pictures (and, in a window, text textures) held.</summary>
    public readonly record struct Figures(long ManagedBytes, int Pictures, int PictureTextures, int TextTextures)
    {
        /// <summary>Each figure's median over the measurements.</summary>
        public static Figures Median(List<Figures> all) => new(
            MedianOf(all, f => f.ManagedBytes), (int)MedianOf(all, f => f.Pictures),
            (int)MedianOf(all, f => f.PictureTextures), (int)MedianOf(all, f => f.TextTextures));

        /// <summary>
        /// Works on long so that one helper serves bytes and counts alike; the casts back to int
        /// lose nothing because those values began as ints. Each figure is sorted by itself, so a
        /// median set can mix values from different measurements.
        /// </summary>
        static long MedianOf(List<Figures> all, Func<Figures, long> figure)
        {
            // With five measurements the middle is index 2; an even count takes the upper of the
            // two middle values. The list must not be empty, since index 0 would then be out of
            // range.
            var sorted = all.Select(figure).Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }

    /// <summary>Counts an error line of the engine log.</summary>
    public void CountError(LogLine line)
    {
        if (line.Level != LogLevel.Error) return;
        Errors++;
        // An exception logged with its stack trace spans many lines; cutting at the first newline
        // keeps the summary short and lets the same message with different traces count as one
        // entry.
        var first = line.Text.Split('\n', 2)[0];
        if (_errors.Count < KeptErrors && !_errors.Contains(first)) _errors.Add(first);
    }

    public static Figures Measure(World world, int textTextures)
    {
        // Compacted, so that the figure is what is alive rather than how the heap happens to be laid out.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        // Objects with finalizers outlive the first collection, so the finalizers are waited for
        // and a second collection frees what they released. CompactOnce lasts only until the next
        // blocking full collection, which is why it is set again for each measurement.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var bytes = GC.GetTotalMemory(forceFullCollection: false);
        // A world without a content library reports zero pictures and textures. The text texture
        // count comes from the caller, as it is not read from the content.
        var content = ContentLibrary.Of(world);
        return new Figures(bytes, content?.PicturesDecoded ?? 0, content?.TexturesHeld ?? 0, textTextures);
    }

    /// <summary>Game seconds played when the warm-up figures were taken.</summary>
    public double WarmUpSeconds { get; private set; }

    public void TakeWarmUp(Figures figures, double seconds)
    {
        // The seconds are the game time of the first measurement behind the median, or the whole
        // time played when the run was too short and both figures are the same.
        WarmUp = figures;
        WarmUpSeconds = seconds;
    }
    public void TakeEnd(Figures figures) => End = figures;

    public string Write(MonkeyPlayer player, int seed)
    {
        var tour = player.Tour;
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"monkey: seed {seed}, {Seconds:0.#} s of game time in {Frames} frames");
        text.AppendLine("  screens: " + Counted(tour.Screens));
        text.AppendLine(CultureInfo.InvariantCulture, $"  stage pages: {Pages(tour.StagePagesSeen, tour.StagePageCount)}; achievement pages: {Pages(tour.AchievementPagesSeen, tour.AchievementPageCount)}");
        var levels = new List<string>();
        // A level is listed as soon as it is entered, while its stage count is noted only once a
        // stage transition reports a current stage; until then the count reads 0.
        foreach (var (id, stages) in tour.LevelStages)
            levels.Add($"{id} (stages {string.Join(",", stages)} of {tour.StageCounts.GetValueOrDefault(id)})");
        text.AppendLine("  levels visited: " + (levels.Count == 0 ? "none" : string.Join(", ", levels)));
        text.AppendLine("  levels won: " + Counted(tour.Wins) + "; lost: " + Counted(tour.Losses));
        text.AppendLine("  panels opened: " + Counted(tour.Panels));
        // The stay is kept in frames, so it is turned into seconds with the run's average frame
        // time: 1800 frames of a run with 3600 frames in 60 s give 30 s. Math.Max keeps a run
        // without frames from dividing by zero.
        text.AppendLine(CultureInfo.InvariantCulture, $"  longest stay: {tour.LongestStayFrames * (Seconds / Math.Max(1, Frames)):0} s on {tour.LongestStayScene}");
        var missing = Unreached(tour);
        text.AppendLine("  not reached: " + (missing.Count == 0 ? "nothing" : string.Join(", ", missing)));
        text.AppendLine(CultureInfo.InvariantCulture,
            $"  gestures: {player.Taps} taps, {player.Holds} holds, {player.Drags} drags, {player.Keys} keys, {player.Steered} steered, {player.AdsAnswered} ad answers, {player.DialogsAnswered} dialog answers, {player.SolutionsReplayed} solutions replayed ({player.SolutionsCutShort} cut short)");
        text.AppendLine(CultureInfo.InvariantCulture, $"  exceptions: {Errors} error lines in the log");
        foreach (var error in _errors) text.AppendLine("    " + error);
        if (WarmUp is { } start && End is { } end)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"  managed memory: {Megabytes(start.ManagedBytes)} MB after the warm-up ({WarmUpSeconds:0} s), {Megabytes(end.ManagedBytes)} MB at the end ({Change(start.ManagedBytes, end.ManagedBytes)}), measured on {MonkeyRun.MeasuredScreen}");
            text.AppendLine(CultureInfo.InvariantCulture,
                $"  pictures decoded: {start.Pictures} after the warm-up, {end.Pictures} at the end; textures held: pictures {start.PictureTextures}, {end.PictureTextures} ({Change(start.PictureTextures, end.PictureTextures)}), text {start.TextTextures}, {end.TextTextures} ({Change(start.TextTextures, end.TextTextures)})");
        }
        return text.ToString();
    }

    /// <summary>Screens, the stage selection's pages, open levels, their stages and the panels the tour has not reached.</summary>
    public static List<string> Unreached(MonkeyTour tour)
    {
        // An empty result lets the warm-up end before half the run is played, so each entry added
        // here can also delay the memory measurements.
        var missing = new List<string>();
        foreach (var screen in MonkeyTour.MainScreens)
            if (!tour.Visited(screen)) missing.Add(screen);
        // Pages are counted from 0 and named from 1. The count stays 0 until the screen has been
        // looked at, so an unvisited screen is reported by its name alone and not page by page.
        for (var page = 0; page < tour.StagePageCount; page++)
            if (!tour.StagePagesSeen.Contains(page)) missing.Add($"stage page {page + 1}");
        for (var page = 0; page < tour.AchievementPageCount; page++)
            if (!tour.AchievementPagesSeen.Contains(page)) missing.Add($"achievement page {page + 1}");
        foreach (var (id, _, type) in MonkeyTour.Levels())
        {
            // Locked levels cannot be entered, so they are not missing. An open level never
            // entered gives one entry; an entered one gives an entry for each unseen stage,
            // counted from 1.
            if (type < 1) continue;
            if (!tour.LevelStages.TryGetValue(id, out var stages)) missing.Add("level " + id);
            else
                for (var stage = 1; stage <= tour.StageCounts.GetValueOrDefault(id); stage++)
                    if (!stages.Contains(stage)) missing.Add($"level {id} stage {stage}");
        }
        foreach (var panel in MonkeyTour.PanelNames)
            if (!tour.Opened(panel)) missing.Add(panel);
        // The card is tracked by its position and not by its presence, so it is not in PanelNames
        // and is checked separately.
        if (!tour.Opened(MonkeyTour.AchievementPopup)) missing.Add(MonkeyTour.AchievementPopup);
        return missing;
    }

    /// <summary>
    /// The tour passes sorted dictionaries, so names come out in ordinal order whatever order they
    /// were reached in.
    /// </summary>
    static string Counted(IReadOnlyDictionary<string, int> counts)
    {
        if (counts.Count == 0) return "none";
        var parts = new List<string>();
        foreach (var (name, count) in counts) parts.Add($"{name} ×{count}");
        return string.Join(", ", parts);
    }

    static string Pages(IReadOnlySet<int> seen, int count) => $"{seen.Count} of {count}";

    /// <summary>
    /// Divides by 1024 × 1024, so 1572864 bytes are written as 1.50.
    /// </summary>
    static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Percentage with an explicit sign: 200 to 250 gives +25.0%, and 200 to 150 gives -25.0%. A
    /// start of zero has no percentage and gives n/a.
    /// </summary>
    static string Change(long from, long to) =>
        from == 0 ? "n/a" : ((to - from) * 100.0 / from).ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture) + "%";
}
