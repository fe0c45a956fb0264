namespace Lockroom.ContentCheck;

/// <summary>One thing wrong with the content: the file, the place in it (may be empty) and what is wrong.</summary>
public readonly record struct Problem(string File, string Place, string Message)
{
    public override string ToString() => Place.Length == 0 ? $"{File}: {Message}" : $"{File} at {Place}: {Message}";
}
