using System.Globalization;
using Keel;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// The analytics service "InitAnalysis" returns: every call on it is an event (the method is the
/// event's name, the arguments its values) and is written as one log line, unless the analytics
/// configuration switches "logEvents" off.
/// </summary>
public sealed class AnalyticsService : INativeObject
{
    public const string LinePrefix = "Analytics event: ";
    static readonly string[] Keys = ["logEvents"];

    readonly Log _log;

    internal AnalyticsService(Log log, string? configuration)
    {
        _log = log;
        var switches = ServiceConfiguration.ReadSwitches(configuration, Keys, out var problem);
        if (switches == null) _log.Error($"The analytics configuration could not be read ({problem}); events are logged.");
        LogsEvents = switches?.GetValueOrDefault("logEvents", true) ?? true;
        _log.Info(LogsEvents ? "Analytics started: events go to the log." : "Analytics started: events are not logged.");
    }

    public bool LogsEvents { get; }

    public object? Call(string method, object?[] arguments)
    {
        if (!LogsEvents) return null;
        var values = new string[arguments.Length];
        for (var i = 0; i < arguments.Length; i++) values[i] = Convert.ToString(arguments[i], CultureInfo.InvariantCulture) ?? "null";
        _log.Info(LinePrefix + method + (values.Length == 0 ? "" : " " + string.Join(" ", values)));
        return null;
    }
}
