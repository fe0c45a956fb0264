using Keel;
using Keel.Audio;

namespace Lockroom.App;

/// <summary>
/// Script support for the window's focus and minimise: the commands <c>focus lost</c>,
/// <c>focus back</c>, <c>minimise</c> and <c>restore</c>, and the dump section
/// <c>application</c> (focus, paused, sound held).
/// </summary>
public sealed class PresenceHookup : IScriptHookup
{
    public const string SectionName = "application";

    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterCommand("focus", PresenceCommand.ParseFocus);
        ScriptCommands.RegisterCommand("minimise", PresenceCommand.ParseMinimise);
        ScriptCommands.RegisterCommand("restore", PresenceCommand.ParseRestore);
        StateDump.AddContributor(SectionName, Section);
    }

    static object Section(World world) => new Dictionary<string, object>
    {
        ["hasFocus"] = world.App.HasFocus,
        ["paused"] = world.App.IsPaused,
        ["soundHeld"] = world.GetService<AudioPlayback>()?.IsPaused ?? false,
    };
}
