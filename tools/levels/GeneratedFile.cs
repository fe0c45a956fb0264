namespace Lockroom.Levels;

/// <summary>A file the tool writes: its path below the content root and its whole text.</summary>
public sealed record GeneratedFile(string Path, string Text);
