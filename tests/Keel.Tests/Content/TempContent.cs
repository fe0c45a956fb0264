/*
 * Gives content tests a real folder to load from and a world to load into. A test chains Write and
 * Svg calls, which return the same instance, then reads Library, and disposing deletes the folder.
 */
using Keel.Content;

namespace Keel.Tests.Content;

/// <summary>A content root in a fresh temporary folder, with a quiet world attached to it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent(Action<WorldOptions>? configure = null)
    {
        // Registers this assembly's components so that content files can name them by type.
        ComponentTypes.RegisterAssembly(typeof(TempContent).Assembly);
        // A new GUID for each instance keeps tests running side by side out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "keel-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        World = TestWorld.Create(configure);
    }

    public string Root { get; }
    public World World { get; }

    ContentLibrary? _library;
    /// <summary>Attached on first use, so files written before it (sorting layers) are seen.</summary>
    public ContentLibrary Library => _library ??= ContentLibrary.Attach(World, Root);

    public TempContent Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public TempContent Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public TempContent Svg(string relativePath, int width, int height) =>
        Write(relativePath, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\"><rect width=\"{width}\" height=\"{height}\"/></svg>");

    public List<LogLine> Lines(LogLevel level) => World.Log.Recent.Where(l => l.Level == level).ToList();

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so the folder is then left
        // behind.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
