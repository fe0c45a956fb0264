namespace Keel;

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warn] " + Text,
        LogLevel.Error => "[error] " + Text,
        _ => Text,
    };
}

/// <summary>
/// The engine log. Lines go to the console, to an optional log file and to every listener;
/// the last lines are kept so that tests and the runner's "expect log" can read them.
/// </summary>
public sealed class Log
{
    /// <summary>How many of the last lines are kept: enough for a crash report and for scripts' checks.</summary>
    public const int KeptLines = 500;
    readonly Queue<LogLine> _recent = new();
    readonly Lock _writing = new();
    readonly List<Action<LogLine>> _listeners = new();
    StreamWriter? _file;
    bool _fileFailing;

    /// <summary>Echo lines to the console (off in tests that only capture).</summary>
    public bool WriteToConsole { get; set; } = true;

    public IReadOnlyCollection<LogLine> Recent => _recent;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_recent)
        {
            _recent.Enqueue(line);
            if (_recent.Count > KeptLines) _recent.Dequeue();
        }
        // Lines come from other threads too (the ads' callbacks, finalizers): one at a time into the file.
        lock (_writing)
        {
            if (WriteToConsole)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(line.ToString());
            }
            WriteToFile(line);
        }
        for (var i = 0; i < _listeners.Count; i++) _listeners[i](line);
    }

    // A full disk must not end the game: the lines the file cannot take are dropped, and that is said
    // once on standard error; the file takes lines again when the disk has room.
    void WriteToFile(LogLine line)
    {
        if (_file == null) return;
        try
        {
            _file.WriteLine(line.ToString());
            _fileFailing = false;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            if (_fileFailing) return;
            _fileFailing = true;
            try { Console.Error.WriteLine($"lockroom: the log file cannot be written ({e.Message}); lines are left out of it until it can."); }
            catch (Exception) { }
        }
    }

    public void AddListener(Action<LogLine> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<LogLine> listener) => _listeners.Remove(listener);

    /// <summary>The last <paramref name="count"/> kept lines, oldest first (a copy: safe while others write).</summary>
    public List<LogLine> RecentLines(int count)
    {
        lock (_recent)
        {
            var skip = Math.Max(0, _recent.Count - count);
            var lines = new List<LogLine>(_recent.Count - skip);
            foreach (var line in _recent)
            {
                if (skip > 0) { skip--; continue; }
                lines.Add(line);
            }
            return lines;
        }
    }

    /// <summary>Whether any kept line contains the text.</summary>
    public bool Contains(string text)
    {
        lock (_recent)
            foreach (var line in _recent)
                if (line.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Starts copying lines to a file (the data directory's log), replacing an earlier one.</summary>
    public void OpenFile(string path)
    {
        CloseFile();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var file = new StreamWriter(path, append: false) { AutoFlush = true };
        lock (_writing) _file = file;
    }

    public void CloseFile()
    {
        lock (_writing)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
        }
    }
}
