namespace Norlin;

/// <summary>A handler of the execute table: takes nothing, returns nothing.</summary>
public delegate void SExecuteHandler();
