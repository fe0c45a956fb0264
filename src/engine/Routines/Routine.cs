using System.Collections;

namespace Keel;

/// <summary>A running routine: the handle to stop it by, and its place in its body.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Nested = new();

    internal Routine(Component host, IEnumerator body, string name)
    {
        Host = host;
        Body = body;
        Name = name;
    }

    public Component Host { get; }
    public string Name { get; }
    internal IEnumerator Body { get; }

    public bool IsRunning { get; internal set; } = true;

    internal bool WaitsForEndOfFrame;
    internal float SecondsLeft;
    internal bool SecondsAreReal;
    internal Routine? WaitsFor;
    internal int ResumeFrame;
    internal bool ResumedAtEndOfFrame;

    /// <summary>The iterator method's name, read from the compiler's type name ("&lt;Blink&gt;d__4" → "Blink").</summary>
    internal static string NameOf(IEnumerator body)
    {
        var typeName = body.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }
}
