/*
 * Turns the game's static calls, matched by name, into calls on the plug-in, which holds the
 * started services; this class keeps no state beyond that reference. Each case checks the argument
 * count before reading by position, so a wrong call fails naming the method instead of with an
 * index error.
 */
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>The plug-in's entry class: starts the ads, analytics and other services, reports the channel and takes the exit request.</summary>
sealed class PluginSdkClass(DesktopPlugin plugin) : INativeClass
{
    public string ClassName => NativeNames.PluginSdkClass;

    public object? GetStaticField(string field) =>
        throw new MissingFieldException($"{ClassName} has no static field {field}.");

    public object? CallStatic(string method, object?[] arguments)
    {
        switch (method)
        {
            case "InitAds":
                NativeArguments.Expect(method, arguments, 3);
                // A null listener is accepted: the ads still run, but their callbacks are dropped.
                // The message counts from one, so index 2 is argument 3.
                var listener = arguments[2] switch
                {
                    null => null,
                    NativeProxy proxy => proxy,
                    var other => throw new ArgumentException($"InitAds argument 3 is the listener proxy, not {other.GetType().Name}."),
                };
                return plugin.StartAds(NativeArguments.String(method, arguments, 0), NativeArguments.Float(method, arguments, 1), listener);
            case "InitAnalysis":
                NativeArguments.Expect(method, arguments, 1);
                return plugin.StartAnalytics(NativeArguments.String(method, arguments, 0));
            case "InitOtherSDK":
                NativeArguments.Expect(method, arguments, 1);
                return plugin.StartOtherServices(NativeArguments.String(method, arguments, 0));
            case "GetChannelName":
                NativeArguments.Expect(method, arguments, 0);
                // An unset channel reaches the game as an empty string, not null.
                return plugin.Settings.Channel ?? "";
            case "ExiteGame":
                NativeArguments.Expect(method, arguments, 0);
                // May only open a prompt, or do nothing, so returning does not mean the game is
                // quitting.
                plugin.RequestExit();
                return null;
            default:
                throw new MissingMethodException($"{ClassName} has no static method {method}.");
        }
    }
}
