namespace Lockroom.Tests.App;

/// <summary>
/// A test that runs the game in a window in a process of its own: on the display there is, or
/// under xvfb-run when there is none. Skipped only where neither exists.
/// </summary>
public sealed class WindowRunFactAttribute : FactAttribute
{
    public WindowRunFactAttribute()
    {
        if (!ExecutableRun.WindowPossible) Skip = "No display and no xvfb-run: window runs need one of them.";
    }
}
