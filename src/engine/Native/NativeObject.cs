namespace Keel.Native;

/// <summary>A handle for an object on the native side; native results that are objects come back as this.</summary>
public sealed class NativeObject : IDisposable
{
    internal NativeObject(INativeObject target) => Target = target;

    public INativeObject Target { get; }

    public T? Call<T>(string method, params object?[] arguments) => NativeValues.Convert<T>(Invoke(method, arguments));

    public void Call(string method, params object?[] arguments) => Invoke(method, arguments);

    object? Invoke(string method, object?[] arguments)
    {
        try
        {
            return Target.Call(method, arguments);
        }
        catch (NativeBridgeException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new NativeBridgeException($"Native call {method} failed: {e.Message}", e);
        }
    }

    public void Dispose() { }
}
