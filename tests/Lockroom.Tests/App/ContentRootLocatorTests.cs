/*
 * Checks where the content folder is looked for, given the executable's folder and the working
 * directory. Each test builds a small folder tree under its own temporary root, and Find must
 * return the expected path or null.
 */
using Lockroom.App;

namespace Lockroom.Tests.App;

public class ContentRootLocatorTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("lockroom-locate-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Make(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// The solution file is what makes a folder count as a checkout; a content folder alone does
    /// not.
    /// </summary>
    void MarkRepository(string relative) => File.WriteAllText(Path.Combine(Make(relative), "Lockroom.slnx"), "<Solution />");

    [Fact]
    public void Content_beside_the_executable_comes_first()
    {
        // Both candidates exist here, so the result depends on the order of the search alone.
        var exe = Make("game");
        var beside = Make("game/content");
        MarkRepository("repo");
        Make("repo/content");

        Assert.Equal(beside, ContentRootLocator.Find(exe, Make("repo/src")));
    }

    [Fact]
    public void A_checkout_is_found_from_the_working_directory_or_the_executable()
    {
        MarkRepository("repo");
        var content = Make("repo/content");
        var exe = Make("repo/src/app/bin/Debug/net10.0");

        // The marked folder is several levels above the executable, so the search has to climb;
        // the next line swaps the roles.
        Assert.Equal(content, ContentRootLocator.Find(exe, Make("elsewhere")));
        Assert.Equal(content, ContentRootLocator.Find(Make("elsewhere"), Make("repo/tests")));
    }

    [Fact]
    public void A_content_folder_outside_a_checkout_is_not_taken()
    {
        Make("content");
        Assert.Null(ContentRootLocator.Find(Make("a/b"), Make("a/c")));
    }
}
