namespace Norlin;

/// <summary>A scheduler callback; takes seconds. Two callbacks are equal when they call the same method on the same object.</summary>
public delegate void NLLoopHandler(float dlt);
