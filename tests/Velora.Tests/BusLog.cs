using System.Globalization;
using Norlin;

namespace Velora.Tests;

/// <summary>Writes every send of the listened tags as "Tag(arg, arg)", in the order they were sent.</summary>
public sealed class BusLog
{
    public List<string> Lines { get; } = new();

    public BusLog(params string[] tags)
    {
        foreach (var tag in tags) NLEventManager.SP.AddEvent(tag, OnEvent, this);
    }

    void OnEvent(string tag, object?[] args)
    {
        var parts = new string[args.Length];
        for (var i = 0; i < args.Length; i++) parts[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "null";
        Lines.Add(args.Length == 0 ? tag : $"{tag}({string.Join(", ", parts)})");
    }
}
