namespace Keel.Content;

/// <summary>One thing wrong with the content: the file, the place in it (may be empty) and what is wrong.</summary>
public readonly record struct ContentProblem(string File, string Place, string Message)
{
    public static ContentProblem Of(ContentException e) => new(e.File, e.Place, e.Problem);

    public override string ToString() =>
        File.Length == 0 ? Message : Place.Length == 0 ? $"{File}: {Message}" : $"{File} at {Place}: {Message}";
}
