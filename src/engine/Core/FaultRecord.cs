namespace Keel;

/// <summary>One contained fault: the object's path, the component or action type, the call, and what was thrown.</summary>
public sealed record FaultRecord(string Path, string What, string Call, Exception Error);
