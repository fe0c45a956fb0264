using Keel;
using Lockroom.Desktop;

namespace Lockroom.App;

/// <summary>
/// Connects the desktop plug-in to the executable: every run, window or headless, installs it on
/// the world's native bridge with the command line's channel and ads seed; and scripts get
/// <c>expect ad ID STATE</c> (STATE one of loaded, loading, failed, showing, hidden) and
/// <c>expect dialog TEXT</c> (an open dialog shows the text in its title, message or a button).
/// </summary>
public sealed class DesktopPluginHookup : IScriptHookup
{
    static readonly string[] AdStates = ["loaded", "loading", "failed", "showing", "hidden"];

    /// <summary>Registers the plug-in's expectations.</summary>
    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterExpectation("ad", ExpectAd, minArguments: 2, maxArguments: 2);
        ScriptCommands.RegisterExpectation("dialog", ExpectDialog, minArguments: 1);
    }

    /// <summary>Installs the plug-in before the game starts, so its start-up finds the native classes.</summary>
    public static DesktopPlugin Attach(World world, LaunchOptions options) =>
        DesktopPlugin.Install(world, new DesktopPluginSettings { Channel = options.Channel, AdsSeed = options.AdsSeed });

    static ExpectationResult ExpectAd(World world, IReadOnlyList<string> args)
    {
        var (id, state) = (args[0], args[1]);
        if (Array.IndexOf(AdStates, state) < 0)
            return ExpectationResult.Fail($"'{state}' is not an ad state ({string.Join(", ", AdStates)})");
        var ads = DesktopPlugin.Of(world)?.Ads;
        if (ads == null) return ExpectationResult.Fail("no ads started (InitAds was not called)");
        var unit = ads.Find(id);
        if (unit == null)
        {
            var ids = ads.UnitIds;
            return ExpectationResult.Fail($"no ad unit '{id}' (created: {(ids.Count == 0 ? "none" : string.Join(", ", ids))})");
        }
        var passed = state switch
        {
            "loaded" => unit.LoadState == AdLoadState.Loaded,
            "loading" => unit.LoadState == AdLoadState.Loading,
            "failed" => unit.LoadState == AdLoadState.Failed,
            "showing" => unit.IsShowing,
            _ => !unit.IsShowing,
        };
        return new ExpectationResult(passed, $"'{id}' {unit.Describe()}");
    }

    static ExpectationResult ExpectDialog(World world, IReadOnlyList<string> args)
    {
        var text = string.Join(' ', args);
        var open = DesktopPlugin.Of(world)?.Dialogs.Open;
        if (text == "none")
            return open is not { Count: > 0 } ? ExpectationResult.Pass("no dialog open") : ExpectationResult.Fail("dialogs " + string.Join(", ", open.Select(b => b.ToString())));
        if (open == null || open.Count == 0) return ExpectationResult.Fail("no dialog open");
        foreach (var box in open)
            if (box.Shows(text)) return ExpectationResult.Pass($"dialog {box}");
        return ExpectationResult.Fail("dialogs " + string.Join(", ", open.Select(b => b.ToString())));
    }
}
