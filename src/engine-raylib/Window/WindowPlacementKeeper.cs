namespace Keel.Raylib;

/// <summary>
/// Remembers the window's placement in its settings file: shown the placement every frame, it
/// writes once the window has rested at a new one for <see cref="SettleSeconds"/> (not on every
/// step of a drag), and at <see cref="Flush"/> when the game ends. A placement the file does not
/// hold yet (no file, a size given for the run, a file that could not be used) counts as a change,
/// so the file is there after every run. A file that cannot be written is reported once per change
/// and the game goes on.
/// </summary>
public sealed class WindowPlacementKeeper
{
    /// <summary>How long a moved or resized window must rest before its placement is written.</summary>
    public const double SettleSeconds = 0.5;

    readonly string _path;
    readonly Log _log;
    // What the file holds; null while it holds nothing of this window yet.
    WindowPlacement? _written;
    WindowPlacement _current;
    double _changedAt;
    bool _unwritten;

    /// <param name="path">The settings file.</param>
    /// <param name="log">Where a failed write is reported.</param>
    /// <param name="start">The placement the window opened with.</param>
    /// <param name="startIsOnFile">Whether the file holds <paramref name="start"/> already; if not, it is written once settled, or at the end.</param>
    public WindowPlacementKeeper(string path, Log log, WindowPlacement start, bool startIsOnFile = true)
    {
        _path = path;
        _log = log;
        _written = startIsOnFile ? start : null;
        _current = start;
        _unwritten = !startIsOnFile;
    }

    /// <summary>Takes this frame's placement; <paramref name="seconds"/> is a steadily rising clock.</summary>
    public void Observe(WindowPlacement placement, double seconds)
    {
        if (placement != _current)
        {
            _current = placement;
            _changedAt = seconds;
            _unwritten = placement != _written;
            return;
        }
        if (_unwritten && seconds - _changedAt >= SettleSeconds) Save();
    }

    /// <summary>Writes a placement not written yet; the game calls it as the window closes.</summary>
    public void Flush()
    {
        if (_unwritten) Save();
    }

    void Save()
    {
        _unwritten = false;
        _written = _current;
        try
        {
            WindowPlacementFile.Write(_path, _current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The window settings could not be written to '{_path}': {e.Message}");
        }
    }
}
