/*
 * Checks the remaining static calls of the plug-in's entry class and the player class, made by
 * name through the native bridge. Results are read from the returned value, the open dialogs,
 * App.QuitRequested or the world's log. The two nested types at the end play the game's part in
 * the escape key test: BackKey sees the key in its late frame and calls the exit request through
 * EscapeForwarder.
 */
using Keel;
using Keel.Native;

namespace Lockroom.Desktop.Tests;

/// <summary>The entry class's other calls and the player class: channel name, exit request, analytics, other services, current activity.</summary>
public class PluginClassTests
{
    const string Sdk = NativeNames.PluginSdkClass;

    [Theory]
    [InlineData("huawei", "huawei")]
    [InlineData(null, "")]
    public void The_channel_name_is_the_one_given_at_launch(string? channel, string reported)
    {
        var world = new PluginWorld(new DesktopPluginSettings { Channel = channel });
        Assert.Equal(reported, world.CallStatic<string>(Sdk, "GetChannelName"));
    }

    [Fact]
    public void The_player_class_reports_a_current_activity()
    {
        var world = new PluginWorld();
        using var player = world.Bridge.FindClass(NativeNames.PlayerActivityClass);
        Assert.NotNull(player.GetStatic<NativeObject>(NativeNames.CurrentActivityField));
        // A field the class does not offer raises the bridge's exception instead of returning
        // null.
        Assert.Throws<NativeBridgeException>(() => player.GetStatic<NativeObject>("mUnityPlayer"));
    }

    [Fact]
    public void The_exit_request_asks_first_and_quits_on_yes()
    {
        var world = new PluginWorld();
        world.CallStatic(Sdk, "ExiteGame");
        // The second request while the prompt is open must not stack another one, which
        // Assert.Single below checks.
        world.CallStatic(Sdk, "ExiteGame");
        var prompt = Assert.Single(world.Plugin.Dialogs.Open);
        Assert.True(prompt.Shows("Quit the game?"));
        Assert.False(world.World.App.QuitRequested);

        world.Click("DialogSubmit");
        Assert.True(world.World.App.QuitRequested);
        // The prompt is the plug-in's own: the game's dialog manager hears nothing of it.
        world.Run(1);
        Assert.Empty(world.Answers.Heard);
    }

    [Fact]
    public void Escape_that_closes_the_prompt_does_not_open_it_again_in_the_same_frame()
    {
        var world = new PluginWorld();
        // The director forwards the escape key to the exit request in its late update, after the plug-in's step.
        world.World.SetService(new EscapeForwarder(world));
        new SceneObject(world.World, "Back key").AddComponent<BackKey>();
        world.CallStatic(Sdk, "ExiteGame");
        // In the frame with the key down the plug-in closes the prompt first, then BackKey's late
        // frame asks to exit on the same key. That request has to be ignored; the next press finds
        // no prompt open, so its request opens one.
        world.Press(Key.Escape);
        Assert.Empty(world.Plugin.Dialogs.Open);
        world.Press(Key.Escape);
        Assert.Single(world.Plugin.Dialogs.Open);
    }

    [Fact]
    public void Without_exit_confirmation_the_request_quits_at_once()
    {
        var world = new PluginWorld();
        // The setting has to be in place before the exit request, which otherwise opens the
        // prompt.
        world.CallStatic<NativeObject>(Sdk, "InitOtherSDK", """{ "exitConfirmation": false }""");
        world.CallStatic(Sdk, "ExiteGame");
        Assert.Empty(world.Plugin.Dialogs.Open);
        Assert.True(world.World.App.QuitRequested);
    }

    [Theory]
    [InlineData("""{ "logEvents": true }""", true)]
    [InlineData("""{ "logEvents": false }""", false)]
    public void Analytics_writes_each_event_as_one_log_line(string configuration, bool logged)
    {
        var world = new PluginWorld();
        var analytics = world.CallStatic<NativeObject>(Sdk, "InitAnalysis", configuration);
        analytics.Call("LevelWin", "level3", 42);
        // The line is the prefix, the method name called on the analytics object, then its
        // arguments, parted by spaces.
        Assert.Equal(logged, world.World.Log.Contains(AnalyticsService.LinePrefix + "LevelWin level3 42"));
    }

    /// <summary>
    /// The first row has a key in the wrong letter case, the second an array where an object is
    /// expected. Neither may throw: the caller still gets a service object, and the problem goes to
    /// the log as an error.
    /// </summary>
    [Theory]
    [InlineData("InitAnalysis", """{ "logevents": true }""")]
    [InlineData("InitOtherSDK", """[true]""")]
    public void A_service_configuration_that_cannot_be_read_is_an_error_line_and_the_defaults(string method, string configuration)
    {
        var world = new PluginWorld();
        Assert.NotNull(world.CallStatic<NativeObject>(Sdk, method, configuration));
        Assert.Contains(world.World.Log.Recent, line => line.Level == LogLevel.Error && line.Text.Contains("could not be read"));
    }

    /// <summary>
    /// Three mismatches give the same exception type: a method the class lacks, one argument where
    /// NLShowDialog takes two, and text where a number belongs.
    /// </summary>
    [Fact]
    public void Unknown_methods_and_wrong_arguments_fail_through_the_bridge()
    {
        var world = new PluginWorld();
        Assert.Throws<NativeBridgeException>(() => world.CallStatic(Sdk, "ShowFeedback"));
        Assert.Throws<NativeBridgeException>(() => world.CallStatic<int>(NativeNames.DialogClass, "NLShowDialog", "only a title"));
        var ads = world.StartAds(PluginWorld.FourUnits);
        Assert.Throws<NativeBridgeException>(() => ads.Call("ForceUpdatePosition", "rect", "x", 3));
    }

    sealed class EscapeForwarder(PluginWorld world)
    {
        public void Forward() => world.CallStatic(Sdk, "ExiteGame");
    }

    sealed class BackKey : Component
    {
        /// <summary>
        /// Runs after the frame's ordinary updates, which gives the plug-in's own handling of
        /// escape the first turn.
        /// </summary>
        protected override void OnLateFrame()
        {
            if (World.Input.GetKeyDown(Key.Escape)) World.GetService<EscapeForwarder>()!.Forward();
        }
    }
}
