namespace Norlin;

/// <summary>An event bus handler: the tag it was sent under and the arguments, read by position.</summary>
public delegate void NLEventHandler(string tag, object?[] args);
