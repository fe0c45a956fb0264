namespace Velora;

/// <summary>Handler of <see cref="LevelManager.LevelOverAction"/>: the next level was asked for after the last one.</summary>
public delegate void LevelOverHandle();
