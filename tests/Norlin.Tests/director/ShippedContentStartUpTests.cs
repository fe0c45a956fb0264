/*
 * Starts the director from the repository's real content folder and checks that the launch runs
 * once and the canvas template brings its required components. The test attaches the content,
 * clears static hooks, registers its own launch class under the shipped names, initializes, and
 * unregisters again.
 */
using Keel.Content;
using Keel.Ui;

namespace Norlin.Tests.Director;

/// <summary>Start-up from the repository's own content: its engine configuration and root canvas template.</summary>
public class ShippedContentStartUpTests
{
    static int s_starts;

    sealed class GameLaunch : NLLaunchApp
    {
        public override void StartUp() => s_starts++;
    }

    /// <summary>
    /// Looks upwards for the solution file, not for a folder called content, so a content folder
    /// copied beside the test output cannot be picked by mistake.
    /// </summary>
    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The repository's content folder was not found above the test output folder.");
    }

    [Fact]
    public void The_shipped_configuration_names_the_launch_and_the_canvas_template_carries_the_engine_canvas()
    {
        var world = NorlinFixture.CreateWorld();
        ContentLibrary.Attach(world, ContentRoot());
        NLDirector.InputSetup = null;
        NLUIMananger.ResetInstance();
        // The names the shipped configuration gives; the game registers its own launch under them.
        NLLaunchRegistry.Register<GameLaunch>("Lockroom", "Launch");
        // The counter is static, so only its growth is checked.
        var before = s_starts;
        try
        {
            NLDirector.Initialize(world);
        }
        finally
        {
            NLLaunchRegistry.Unregister("Lockroom", "Launch");
        }

        Assert.Equal(before + 1, s_starts);
        var canvasObject = NLDirector.SP.NLUICanvas!.Object;
        Assert.Equal(CanvasRenderMode.ThroughCamera, canvasObject.GetComponent<Canvas>()!.RenderMode);
        Assert.NotNull(canvasObject.GetComponent<CanvasScaling>());
        Assert.NotNull(canvasObject.GetComponent<UiRaycaster>());
        // The scaling component must carry the value the director worked out for this screen, not
        // one stored in the template.
        Assert.Equal(NLDirector.SP.MatchWidthOrHeight, canvasObject.GetComponent<CanvasScaling>()!.MatchWidthOrHeight);
    }
}
