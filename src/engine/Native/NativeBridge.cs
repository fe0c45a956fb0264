using System.Collections.Concurrent;

namespace Keel.Native;

/// <summary>
/// The bridge to native classes: classes addressed by name, static fields, static and instance
/// calls, proxies that implement a named native interface, and messages to a named scene object.
/// Messages may be posted from any thread; they are delivered on the main thread at the start
/// of the next frame's event phase, in the order they were posted.
/// </summary>
public sealed class NativeBridge : IFrameSystem, IWorldService<NativeBridge>
{
    readonly ConcurrentDictionary<string, INativeClass> _classes = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<(string Target, string Method, string Argument)> _messages = new();

    NativeBridge() { }

    public FramePhase Phase => FramePhase.Events;

    static NativeBridge IWorldService<NativeBridge>.Create(World world) => new NativeBridge();

    /// <summary>Makes a native class callable by its name (a later registration replaces an earlier one).</summary>
    public void RegisterClass(INativeClass nativeClass) => _classes[nativeClass.ClassName] = nativeClass;

    public bool HasClass(string className) => _classes.ContainsKey(className);

    /// <summary>A handle for the named class; fails when no such class is registered.</summary>
    public NativeClass FindClass(string className) =>
        _classes.TryGetValue(className, out var found)
            ? new NativeClass(found)
            : throw new NativeBridgeException($"Native class not found: {className}");

    /// <summary>Queues a call of <paramref name="method"/> with one string on the active object named <paramref name="objectName"/>.</summary>
    public void PostMessage(string objectName, string method, string argument) => _messages.Enqueue((objectName, method, argument));

    public void RunFrame(World world)
    {
        while (_messages.TryDequeue(out var message))
            world.SendMessageTo(message.Target, message.Method, message.Argument);
    }
}
