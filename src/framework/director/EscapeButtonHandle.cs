namespace Norlin;

/// <summary>Called when the escape (back) key goes down.</summary>
public delegate void EscapeButtonHandle();
