using System.Globalization;
using Keel;
using Keel.Native;
using NLPluginSDK.Android;

namespace Lockroom.Testing;

/// <summary>
/// Stands in for the native plug-in on a world's bridge: the player class with its current
/// activity, the plug-in's entry class and the ads wrapper it hands out. Every call is written
/// to <see cref="Calls"/> as "Method(a|b|c)" (a proxy as its interface name), in order.
/// </summary>
public sealed class FakeNativeSide
{
    public readonly List<string> Calls = new();

    /// <summary>Ids whose ad is loaded, and ids the plug-in permits.</summary>
    public readonly HashSet<string> Ready = new(StringComparer.Ordinal);
    public readonly HashSet<string> Permitted = new(StringComparer.Ordinal);

    /// <summary>When set, "InitAds" returns no wrapper.</summary>
    public bool NoAdsWrapper { get; set; }

    /// <summary>What "GetChannelName" answers.</summary>
    public string? Channel { get; set; }

    /// <summary>The listener proxy received by "InitAds".</summary>
    public NativeProxy? Listener { get; private set; }

    public readonly NativeObjectStub Activity = new("activity");
    public readonly NativeObjectStub Analytics = new("analytics");
    public readonly NativeObjectStub OtherServices = new("other");

    /// <summary>Registers the player class and the plug-in class on the world's bridge.</summary>
    public static FakeNativeSide Register(World world)
    {
        var side = new FakeNativeSide();
        var bridge = world.GetOrAddService<NativeBridge>();
        bridge.RegisterClass(new PlayerClass(side));
        bridge.RegisterClass(new PluginClass(side));
        return side;
    }

    /// <summary>The calls so far, then forgets them.</summary>
    public string[] Take()
    {
        var taken = Calls.ToArray();
        Calls.Clear();
        return taken;
    }

    /// <summary>Calls a listener method on the proxy, as the plug-in does.</summary>
    public void Callback(string method, params object?[] arguments) =>
        (Listener ?? throw new InvalidOperationException("InitAds has not been called.")).Invoke(method, arguments);

    void Record(string method, object?[] arguments)
    {
        var parts = new string[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
            parts[i] = arguments[i] switch
            {
                NativeProxy proxy => proxy.InterfaceName,
                null => "null",
                var value => Convert.ToString(value, CultureInfo.InvariantCulture)!,
            };
        Calls.Add(method + "(" + string.Join("|", parts) + ")");
    }

    /// <summary>A native object that answers nothing; only its name tells it apart.</summary>
    public sealed class NativeObjectStub(string name) : INativeObject
    {
        public string Name { get; } = name;
        public object? Call(string method, object?[] arguments) => throw new MissingMethodException(Name, method);
    }

    sealed class PlayerClass(FakeNativeSide side) : INativeClass
    {
        public string ClassName => Utils.PlayerActivityClassName;

        public object? GetStaticField(string field)
        {
            side.Calls.Add(field);
            return field == "currentActivity" ? side.Activity : throw new MissingFieldException(ClassName, field);
        }

        public object? CallStatic(string method, object?[] arguments) => throw new MissingMethodException(ClassName, method);
    }

    sealed class PluginClass(FakeNativeSide side) : INativeClass
    {
        public string ClassName => Utils.NLPluginSDKClassName;

        public object? GetStaticField(string field) => throw new MissingFieldException(ClassName, field);

        public object? CallStatic(string method, object?[] arguments)
        {
            side.Record(method, arguments);
            switch (method)
            {
                case "InitAds":
                    side.Listener = (NativeProxy)arguments[2]!;
                    return side.NoAdsWrapper ? null : new AdsWrapper(side);
                case "InitAnalysis":
                    return side.Analytics;
                case "InitOtherSDK":
                    return side.OtherServices;
                case "GetChannelName":
                    return side.Channel;
                case "ExiteGame":
                    return null;
                default:
                    throw new MissingMethodException(ClassName, method);
            }
        }
    }

    sealed class AdsWrapper(FakeNativeSide side) : INativeObject
    {
        public object? Call(string method, object?[] arguments)
        {
            side.Record(method, arguments);
            var id = (string)arguments[0]!;
            return method switch
            {
                "AdsIsReady" => side.Ready.Contains(id),
                "IsPermission" => side.Permitted.Contains(id),
                "Create" or "CreateCustom" or "LoadAds" or "ShowAds" or "HideAds" or "ForceUpdatePosition" or "Destory" => null,
                _ => throw new MissingMethodException("ads wrapper", method),
            };
        }
    }
}
