using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>The running activity the player class reports; the desktop has only the window, and nothing is called on it.</summary>
sealed class DesktopActivity : INativeObject
{
    public object? Call(string method, object?[] arguments) =>
        throw new MissingMethodException($"The desktop activity has no method {method}.");
}
