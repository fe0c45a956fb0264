using Keel;
using Keel.Content;

namespace Lockroom.Testing;

/// <summary>A content root in a fresh temporary folder, attached to a quiet world on first use. Shared by the test projects that write content.</summary>
public sealed class ContentFolder : IDisposable
{
    ContentLibrary? _library;

    public ContentFolder(World world)
    {
        World = world;
        Root = Directory.CreateTempSubdirectory("lockroom-content-").FullName;
    }

    public World World { get; }
    public string Root { get; }

    public ContentLibrary Library => _library ??= ContentLibrary.Attach(World, Root);

    public ContentFolder Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public ContentFolder Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>A silent mono 16-bit WAV clip of the given length at the resource path.</summary>
    public ContentFolder Wav(string resourcePath, float seconds, int rate = 8000)
    {
        var frames = (int)Math.Round(seconds * rate);
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes))
        {
            w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        }
        return Write(resourcePath + ".wav", bytes.ToArray());
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
