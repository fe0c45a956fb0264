/*
 * Drives the native bridge against fakes: FakePlugin is the registered class, FakeWrapper the
 * object its Init returns, and Listener the proxy it calls back. Calls go out by name through
 * FindClass and the handles it leads to. They come back through Invoke on the proxy, or through
 * PostMessage to a component on a named object, which needs a frame to run before anything
 * arrives.
 */
using Keel;
using Keel.Native;

namespace Keel.Tests.Native;

public class NativeBridgeTests
{
    sealed class FakeWrapper : INativeObject
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Logs the call as text, such as "IsReady(banner)", and gives a value just for IsReady,
        /// the one call whose result the test reads.
        /// </summary>
        public object? Call(string method, object?[] arguments)
        {
            Calls.Add(method + "(" + string.Join(",", arguments) + ")");
            return method == "IsReady" ? true : null;
        }
    }

    sealed class FakePlugin : INativeClass
    {
        public readonly FakeWrapper Wrapper = new();
        public NativeProxy? Listener;
        public string ClassName => "com.test.Plugin";
        public object? GetStaticField(string field) => field == "version" ? 3 : throw new MissingFieldException(field);
        public object? CallStatic(string method, object?[] arguments)
        {
            switch (method)
            {
                case "Init":
                    // Kept so that the test can call back through it later; the cast holds only if
                    // the bridge passes the proxy itself as the argument.
                    Listener = (NativeProxy)arguments[0]!;
                    return Wrapper;
                case "Name": return "desk";
                // The bridge must turn this into a NativeBridgeException that still names the
                // method.
                default: throw new MissingMethodException(method);
            }
        }
    }

    sealed class Listener() : NativeProxy("com.test.Listener")
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Reached only by the name given to Invoke, so its spelling and parameters have to match
        /// that call.
        /// </summary>
        public void onLoaded(string id) => Heard.Add("loaded " + id);
        public void onRewarded(string id, string type, float amount) => Heard.Add($"rewarded {id} {type} {amount}");
    }

    sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void OnSubmit(string id) => Got.Add(id);
    }

    [Fact]
    public void Classes_objects_and_proxies_are_reached_by_name()
    {
        var world = TestWorld.Create();
        var plugin = new FakePlugin();
        var bridge = world.GetOrAddService<NativeBridge>();
        bridge.RegisterClass(plugin);

        using var cls = bridge.FindClass("com.test.Plugin");
        Assert.Equal(3, cls.GetStatic<int>("version"));
        Assert.Equal("desk", cls.CallStatic<string>("Name"));
        var listener = new Listener();
        // Asking for a NativeObject wraps the returned FakeWrapper in a handle, which is why its
        // calls end up in plugin.Wrapper.Calls.
        using var wrapper = cls.CallStatic<NativeObject>("Init", listener)!;
        Assert.True(wrapper.Call<bool>("IsReady", "banner"));
        wrapper.Call("Show", "banner");
        Assert.Equal(new[] { "IsReady(banner)", "Show(banner)" }, plugin.Wrapper.Calls);

        plugin.Listener!.Invoke("onLoaded", "rv");
        plugin.Listener.Invoke("onRewarded", "rv", "complete", 1.5f);
        Assert.Equal(new[] { "loaded rv", "rewarded rv complete 1.5" }, listener.Heard);
    }

    [Fact]
    public void Missing_classes_fields_methods_fail_with_the_name()
    {
        var world = TestWorld.Create();
        var bridge = world.GetOrAddService<NativeBridge>();
        bridge.RegisterClass(new FakePlugin());
        Assert.Contains("com.test.Missing", Assert.Throws<NativeBridgeException>(() => bridge.FindClass("com.test.Missing")).Message);
        using var cls = bridge.FindClass("com.test.Plugin");
        Assert.Contains("Nope", Assert.Throws<NativeBridgeException>(() => cls.CallStatic("Nope")).Message);
        // Listener has no onClosed method, so Invoke fails on the lookup, with no bridge taking
        // part.
        Assert.Throws<NativeBridgeException>(() => new Listener().Invoke("onClosed", "x"));
    }

    [Fact]
    public void Messages_posted_from_another_thread_arrive_in_order_during_the_next_frame()
    {
        var world = TestWorld.Create();
        var receiver = new SceneObject("NLDialogManager").AddComponent<Receiver>();
        var bridge = world.GetOrAddService<NativeBridge>();
        var thread = new Thread(() =>
        {
            bridge.PostMessage("NLDialogManager", "OnSubmit", "1");
            bridge.PostMessage("NLDialogManager", "OnSubmit", "2");
        });
        thread.Start();
        // After the join both messages are certain to have been posted, so the empty list below
        // shows they wait for the frame.
        thread.Join();
        Assert.Empty(receiver.Got);
        world.Run(1);
        Assert.Equal(new[] { "1", "2" }, receiver.Got);
    }
}
