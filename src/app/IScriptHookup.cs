namespace Lockroom.App;

/// <summary>
/// A module's script support: its script commands, expectations, dump sections and script
/// targets. Every class of this assembly that implements it is found and run once per process,
/// before any script is parsed, so a module's support is one file and no list to edit.
/// </summary>
public interface IScriptHookup
{
    /// <summary>Registers the module's commands, expectations, dump sections and target resolvers.</summary>
    void RegisterScriptSupport();
}
