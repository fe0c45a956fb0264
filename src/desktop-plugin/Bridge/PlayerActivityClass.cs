/*
 * Answers reads of one static field with an activity object and throws for other fields and for
 * static calls.
 */
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>The engine's player class: its static field "currentActivity" is the window's activity.</summary>
sealed class PlayerActivityClass : INativeClass
{
    /// <summary>
    /// Made once per registered class, so repeated reads return the same object.
    /// </summary>
    readonly DesktopActivity _activity = new();

    public string ClassName => NativeNames.PlayerActivityClass;

    public object? GetStaticField(string field) =>
        field == NativeNames.CurrentActivityField ? _activity : throw new MissingFieldException($"{ClassName} has no static field {field}.");

    public object? CallStatic(string method, object?[] arguments) =>
        throw new MissingMethodException($"{ClassName} has no static method {method}.");
}
