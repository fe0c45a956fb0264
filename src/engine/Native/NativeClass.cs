namespace Keel.Native;

/// <summary>A handle for a native class: read its static fields and call its static methods.</summary>
public sealed class NativeClass : IDisposable
{
    readonly INativeClass _class;

    internal NativeClass(INativeClass nativeClass) => _class = nativeClass;

    public string Name => _class.ClassName;

    public T? GetStatic<T>(string field) => NativeValues.Convert<T>(Guard(() => _class.GetStaticField(field), field));

    public T? CallStatic<T>(string method, params object?[] arguments) =>
        NativeValues.Convert<T>(Guard(() => _class.CallStatic(method, arguments), method));

    public void CallStatic(string method, params object?[] arguments) => Guard(() => _class.CallStatic(method, arguments), method);

    object? Guard(Func<object?> call, string member)
    {
        try
        {
            return call();
        }
        catch (NativeBridgeException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new NativeBridgeException($"{Name}.{member} failed: {e.Message}", e);
        }
    }

    /// <summary>Handles hold nothing on the desktop; disposing keeps call sites shaped as on a phone.</summary>
    public void Dispose() { }
}
