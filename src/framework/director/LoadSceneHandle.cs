namespace Norlin;

/// <summary>A scene-load callback taking nothing.</summary>
public delegate void LoadSceneHandle();
