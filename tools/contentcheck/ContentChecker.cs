using Keel.Content;

namespace Lockroom.ContentCheck;

/// <summary>
/// Checks a content folder the way the game uses it: the game starts on it headless (which reads
/// every table and the atlas), every scene is loaded (levels through the level manager, as a
/// player opens them) and every template is made once; each error or warning logged on the way is
/// a problem. Then the tables are checked against each other and against what the documents hold.
/// </summary>
public static class ContentChecker
{
    /// <summary>The content folder of the repository this program was built in.</summary>
    public static string FindRepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "content");
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }

    /// <summary>Every problem found, in the order found; empty when the content is sound.</summary>
    public static IReadOnlyList<ContentProblem> Check(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        var data = Directory.CreateTempSubdirectory("lockroom-contentcheck-").FullName;
        try
        {
            var run = new CheckRun(root, data);
            run.Start();
            if (run.Started)
            {
                run.LoadScenes();
                run.MakeTemplates();
                new TableCheck(run).Run();
                PlaceholderArtCheck.Run(run);
                new TextCheck(run, run.TextBoxes).Run();
            }
            return run.Problems;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
