/*
 * Checks the engine configuration in three forms: the shipped JSON read directly, the same file
 * loaded through the content library, and a new object with its defaults. One test goes further
 * and starts the director from the shipped content. ContentFile finds that content by climbing
 * from the test output folder, so the tests need the repository around them.
 */
using System.Numerics;
using System.Text.Json;

namespace Norlin.Tests.Director;

public class NLEngineConfigTests
{
    /// <summary>
    /// Tries content/name in the output folder and then in each parent; the nearest match wins, and
    /// passing the drive root without one throws.
    /// </summary>
    static string ContentFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(name);
    }

    [Fact]
    public void The_shipped_configuration_reads_by_field_name_with_the_game_values()
    {
        var text = File.ReadAllText(ContentFile("NLEngineConfig.json"));
        // System.Text.Json skips fields unless told otherwise, and the X and Y of Vector2 are
        // fields too.
        var config = JsonSerializer.Deserialize<NLEngineConfig>(text, new JsonSerializerOptions { IncludeFields = true })!;

        Assert.Equal(new Vector2(640, 1136), config.ReferenceResolution);
        Assert.Equal(ScreenAdaptationEnum.FixHeight, config.ScreenAdaptationEnum);
        Assert.True(config.EngineEventSystem);
        Assert.Equal(1000f, config.CameraFar);
        Assert.Equal(-10f, config.CameraZ);
        Assert.Equal("Lockroom", config.AssemblyName);
        Assert.Equal("Launch", config.LaunchClassName);
    }

    [Fact]
    public void The_content_library_loads_the_shipped_configuration_for_start_up()
    {
        var world = NorlinFixture.CreateWorld();
        Keel.Content.ContentLibrary.Attach(world, Path.GetDirectoryName(ContentFile("NLEngineConfig.json"))!);

        var config = NLResources.Of(world).LoadConfig<NLEngineConfig>(NLEngineConfig.NLEngineConfigFileName)!;

        Assert.Equal(new Vector2(640, 1136), config.ReferenceResolution);
        Assert.Equal(ScreenAdaptationEnum.FixHeight, config.ScreenAdaptationEnum);
        Assert.Equal("Launch", config.LaunchClassName);
    }

    [Fact]
    public void Start_up_from_the_shipped_content_makes_the_root_canvas_and_runs_the_launch()
    {
        var world = NorlinFixture.CreateWorld();
        Keel.Content.ContentLibrary.Attach(world, Path.GetDirectoryName(ContentFile("NLEngineConfig.json"))!);
        NLUIMananger.ResetInstance();
        var started = 0;
        // The factory closes over a local counter, so the test can expect exactly 1 whatever ran
        // before it.
        NLLaunchRegistry.Register("Lockroom", "Launch", () => new CountingLaunch(() => started++));
        try
        {
            NLDirector.Initialize(world);
        }
        finally
        {
            // The registry is static; the finally block removes the entry even when start-up
            // throws.
            NLLaunchRegistry.Unregister("Lockroom", "Launch");
        }

        Assert.Equal(1, started);
        Assert.True(NLDirector.SP.NLUICanvas!.Object.IsKeptAcrossScenes);
    }

    sealed class CountingLaunch(Action started) : NLLaunchApp
    {
        public override void StartUp() => started();
    }

    [Fact]
    public void A_new_configuration_has_the_defaults()
    {
        var config = new NLEngineConfig();
        Assert.Equal(new Vector2(640, 1136), config.ReferenceResolution);
        Assert.Equal(ScreenAdaptationEnum.FixHeight, config.ScreenAdaptationEnum);
        Assert.Equal(-10f, config.CameraZ);
        Assert.Null(config.LaunchClassName);
    }
}
