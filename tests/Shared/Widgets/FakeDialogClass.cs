using Keel.Native;
using Norlin;

namespace Lockroom.Testing;

/// <summary>Stands in for the native dialog class: records calls and hands out ids 1, 2, 3, ….</summary>
public sealed class FakeDialogClass : INativeClass
{
    int _lastId;

    public string ClassName => NLDialogManager.NativeClassName;
    public List<(string Method, object?[] Arguments)> Calls { get; } = new();

    /// <summary>A call written out as "Method(a|b|c)", so tests compare plain strings.</summary>
    public string Written(int index) => Calls[index].Method + "(" + string.Join("|", Calls[index].Arguments) + ")";

    /// <summary>When set, the next show call returns this id instead of a fresh one.</summary>
    public int? NextId { get; set; }

    public object? GetStaticField(string field) => throw new MissingFieldException(field);

    public object? CallStatic(string method, object?[] arguments)
    {
        Calls.Add((method, arguments));
        switch (method)
        {
            case "NLShowDialog":
            case "NLShowDialogClose":
            case "NLShowDialogOK":
                var id = NextId ?? ++_lastId;
                NextId = null;
                return id;
            case "NLDissmissDialog":
                return null;
            default:
                throw new MissingMethodException(method);
        }
    }
}
