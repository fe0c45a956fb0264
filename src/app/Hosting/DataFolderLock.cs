namespace Lockroom.App;

/// <summary>
/// Keeps a data folder to one running game: an exclusive lock on a file inside it, held for the
/// whole run. The system drops the lock when the process ends, however it ends, so a killed game
/// leaves nothing stale behind; two games on one folder would otherwise overwrite each other's wins.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file the lock is taken on, in the data folder.</summary>
    public const string FileName = "lockroom.lock";

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>What <see cref="Take"/> found.</summary>
    public enum Outcome { Taken, HeldByAnotherGame, CannotBeWritten }

    /// <summary>
    /// Takes the folder's lock. <paramref name="held"/> is the lock when it was taken; otherwise
    /// <paramref name="problem"/> says why not (the folder taken, or a folder nothing can be written in).
    /// </summary>
    public static Outcome Take(string directory, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            held = new DataFolderLock(file);
            held.WriteOwner();
            return Outcome.Taken;
        }
        catch (IOException e) when (File.Exists(path) && IsSharingViolation(e))
        {
            problem = $"another Lockroom is already running with the data folder '{directory}'; close it first, or give this one another folder with --data-dir DIR.";
            return Outcome.HeldByAnotherGame;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"nothing can be saved in the data folder '{directory}' ({e.Message}); progress made in this run will be lost when the game ends.";
            return Outcome.CannotBeWritten;
        }
    }

    // On Linux and macOS the runtime reports a lock held elsewhere as EWOULDBLOCK (11 or 35); on
    // Windows as a sharing violation (32) or a lock violation (33).
    static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33 || e.Message.Contains("used by another process", StringComparison.Ordinal);

    /// <summary>The process id, for a person who wonders which game holds the folder; the lock holds without it (a full disk).</summary>
    void WriteOwner()
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            _file.SetLength(0);
            _file.Write(text);
            _file.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try { _file.Dispose(); }
        catch (IOException) { }
    }
}
