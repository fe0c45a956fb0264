namespace Lockroom.App;

/// <summary>
/// Watches the content root for changes. A change counts once the files have been quiet for a
/// moment, so an editor that saves a file in several writes causes one reload, not a reload of
/// a half-written file. Events arrive on another thread; the frame reads the result.
/// </summary>
sealed class ContentWatch : IDisposable
{
    /// <summary>How long the files must be quiet before a change counts.</summary>
    public const int QuietMilliseconds = 400;

    readonly FileSystemWatcher _watcher;
    long _lastEvent;
    int _pending;

    public ContentWatch(string root)
    {
        _watcher = new FileSystemWatcher(root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Changed += OnEvent;
        _watcher.Created += OnEvent;
        _watcher.Deleted += OnEvent;
        _watcher.Renamed += OnEvent;
        // Too many events at once: something changed, which is all a reload needs to know.
        _watcher.Error += (_, _) => Mark();
        _watcher.EnableRaisingEvents = true;
    }

    void OnEvent(object sender, FileSystemEventArgs e) => Mark();

    void Mark()
    {
        Interlocked.Exchange(ref _lastEvent, Environment.TickCount64);
        Volatile.Write(ref _pending, 1);
    }

    /// <summary>True once for each burst of changes, when it has settled.</summary>
    public bool TakeSettledChange()
    {
        if (Volatile.Read(ref _pending) == 0) return false;
        if (Environment.TickCount64 - Interlocked.Read(ref _lastEvent) < QuietMilliseconds) return false;
        return Interlocked.Exchange(ref _pending, 0) == 1;
    }

    public void Dispose() => _watcher.Dispose();
}
