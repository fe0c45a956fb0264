namespace Keel.Native;

/// <summary>
/// The native side of a class the game calls by name (on a phone a Java class; on the desktop a
/// C# stand-in registered by the desktop plug-in). Arguments and results are plain values:
/// strings, ints, floats, bools, <see cref="INativeObject"/>s and <see cref="NativeProxy"/>s.
/// </summary>
public interface INativeClass
{
    /// <summary>The full class name the game uses, e.g. "com.example.Plugin".</summary>
    string ClassName { get; }

    object? GetStaticField(string field);

    object? CallStatic(string method, object?[] arguments);
}

/// <summary>An object living on the native side, returned by a native call.</summary>
public interface INativeObject
{
    object? Call(string method, object?[] arguments);
}
