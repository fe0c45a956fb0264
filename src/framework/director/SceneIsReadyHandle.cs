namespace Norlin;

/// <summary>Called after a newly active scene's main camera is set up.</summary>
public delegate void SceneIsReadyHandle();
