using Keel;
using Keel.Files;

namespace Norlin;

/// <summary>
/// Stores named strings as enciphered files in the application's persistent data directory.
/// A write goes to a temporary file beside the target, reaches the disk, and then replaces the
/// old file in one step, so a failed write never leaves a half-written save behind. The temporary
/// file's name carries the process id, so two processes never write into each other's.
/// </summary>
public sealed class NLSaveData
{
    static NLSaveData? m_instance;

    byte[] m_bkey = Array.Empty<byte>();
    bool m_hasKey;

    /// <summary>The longest save file read: a progress record is a few kilobytes; anything far longer is not one.</summary>
    public const long LongestSave = 4L << 20;

    /// <summary>The instance, made on first use.</summary>
    public static NLSaveData SP => m_instance ??= new NLSaveData();

    /// <summary>Where the files live; null uses the current world's persistent data directory.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Replaces the target with the written temporary file; tests swap it to simulate a failing disk.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (source, target) => File.Move(source, target, overwrite: true);

    /// <summary>Sets the key the files are enciphered with.</summary>
    public void Init(string key)
    {
        m_bkey = NLEncrypt.utf8.GetBytes(key);
        m_hasKey = true;
    }

    public bool isExists(string name) => File.Exists(PathOf(name));

    /// <summary>Enciphers the string and replaces the file with it.</summary>
    public void WriteData(string name, string data)
    {
        RequireKey();
        WriteBytes(PathOf(name), NLEncrypt.Encrypt(NLEncrypt.utf8.GetBytes(data), m_bkey), flushToDisk: true);
    }

    /// <summary>
    /// Writes the file as <see cref="WriteData"/> does, reads it back, and only when the disk gave back
    /// exactly what was written copies it to <paramref name="backupName"/>: the backup is always a save
    /// that was read back whole. Returns false when the read-back differed and the backup was kept;
    /// throws, as <see cref="WriteData"/> does, when the file itself could not be written.
    /// </summary>
    public bool WriteDataWithBackup(string name, string backupName, string data)
    {
        RequireKey();
        var path = PathOf(name);
        var backup = PathOf(backupName);
        var bytes = NLEncrypt.Encrypt(NLEncrypt.utf8.GetBytes(data), m_bkey);
        WriteBytes(path, bytes, flushToDisk: true);
        if (!BoundedFile.ReadAllBytes(path, LongestSave).AsSpan().SequenceEqual(bytes)) return false;
        // The save itself reached the disk; the backup only guards against its later damage.
        WriteBytes(backup, bytes, flushToDisk: false);
        return true;
    }

    /// <summary>Removes temporary files of the named file left by processes that died while writing it.</summary>
    public void RemoveStaleTemporaries(string name)
    {
        var path = PathOf(name);
        var directory = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(directory)) return;
        var own = TemporaryPathOf(path);
        foreach (var file in Directory.EnumerateFiles(directory, Path.GetFileName(path) + ".*.tmp"))
            if (file != own) TryDelete(file);
    }

    void WriteBytes(string path, byte[] bytes, bool flushToDisk)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = TemporaryPathOf(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk);
            }
            ReplaceFile(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Where a write of the file at <paramref name="path"/> is prepared by this process.</summary>
    public static string TemporaryPathOf(string path) => path + "." + Environment.ProcessId + ".tmp";

    /// <summary>The deciphered string; "" when the file does not exist.</summary>
    public string ReadData(string name)
    {
        RequireKey();
        var path = PathOf(name);
        if (!File.Exists(path)) return "";
        var bytes = BoundedFile.ReadAllBytes(path, LongestSave);
        return NLEncrypt.DecryptToString(bytes, m_bkey);
    }

    /// <summary>Forgets the instance (key and directory); for tests that start over.</summary>
    public static void ResetInstance() => m_instance = null;

    /// <summary>
    /// The full path of the named file: the data directory, "/", the name. The name is a plain
    /// file name, so nothing is ever read or written outside the data directory.
    /// </summary>
    public string PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', ':']) >= 0 || name.Any(char.IsControl))
            throw new ArgumentException($"A save file name is a plain file name in the data directory, not '{name}'.", nameof(name));
        return DirectoryPath() + "/" + name;
    }

    string DirectoryPath()
    {
        if (DataDirectory != null) return DataDirectory;
        var world = World.Current ?? throw new InvalidOperationException("The save storage needs a world for its data directory.");
        return world.App.DataDirectory;
    }

    void RequireKey()
    {
        if (!m_hasKey) throw new InvalidOperationException("NLSaveData.Init must set the key before files are read or written.");
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
