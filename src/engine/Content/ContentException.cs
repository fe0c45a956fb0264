namespace Keel.Content;

/// <summary>A content error: names the file and the place inside it (a JSON path such as "objects[2].components[0].size").</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string place, string problem, Exception? inner = null)
        : base(string.IsNullOrEmpty(place) ? $"{file}: {problem}" : $"{file} at {place}: {problem}", inner)
    {
        File = file;
        Place = place;
        Problem = problem;
    }

    public string File { get; }
    public string Place { get; }
    public string Problem { get; }
}
