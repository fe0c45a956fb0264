using System.Globalization;

namespace Keel;

/// <summary>
/// The debug overlay: sections of text lines filled by their providers, headed by the frame-time
/// median and worst over the last seconds. The engine only gathers the lines; the window build
/// shows them over everything and toggles the overlay with F3.
/// </summary>
public sealed class DebugOverlay : IWorldService<DebugOverlay>
{
    /// <summary>How far back the frame-time figures look, in seconds of frames.</summary>
    public const float WindowSeconds = 2f;

    // Enough for WindowSeconds at a few hundred frames a second; older samples are overwritten.
    const int SampleCapacity = 1024;

    readonly List<Section> _sections = new();
    readonly float[] _samples = new float[SampleCapacity];
    readonly float[] _sorted = new float[SampleCapacity];
    readonly List<string> _scratch = new();
    int _sampleCount;
    int _nextSample;

    DebugOverlay() { }

    static DebugOverlay IWorldService<DebugOverlay>.Create(World world) => new DebugOverlay();

    /// <summary>Whether the overlay is shown (the window build flips it with F3).</summary>
    public bool Visible { get; set; }

    /// <summary>Median frame time in seconds over the last <see cref="WindowSeconds"/>; 0 before any frame.</summary>
    public float FrameTimeMedian { get; private set; }

    /// <summary>Longest frame time in seconds over the last <see cref="WindowSeconds"/>; 0 before any frame.</summary>
    public float FrameTimeWorst { get; private set; }

    /// <summary>Adds a titled section; its provider appends lines to the list it is given whenever the overlay is refreshed.</summary>
    public void AddSection(string title, Action<List<string>> fillLines)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(fillLines);
        _sections.Add(new Section(title, fillLines));
    }

    /// <summary>Removes every section with that title.</summary>
    public void RemoveSection(string title) => _sections.RemoveAll(s => s.Title == title);

    /// <summary>Records the wall-clock length of one frame and updates the median and worst.</summary>
    public void RecordFrameTime(float seconds)
    {
        if (!(seconds >= 0)) return;
        _samples[_nextSample] = seconds;
        _nextSample = (_nextSample + 1) % SampleCapacity;
        if (_sampleCount < SampleCapacity) _sampleCount++;
        UpdateFigures();
    }

    void UpdateFigures()
    {
        // Walk back from the newest sample until the frames cover the window.
        var taken = 0;
        var covered = 0f;
        var worst = 0f;
        var index = _nextSample;
        while (taken < _sampleCount && covered < WindowSeconds)
        {
            index = (index - 1 + SampleCapacity) % SampleCapacity;
            var sample = _samples[index];
            _sorted[taken++] = sample;
            covered += sample;
            if (sample > worst) worst = sample;
        }
        Array.Sort(_sorted, 0, taken);
        FrameTimeMedian = taken % 2 == 1 ? _sorted[taken / 2] : (_sorted[taken / 2 - 1] + _sorted[taken / 2]) / 2f;
        FrameTimeWorst = worst;
    }

    /// <summary>
    /// Fills the list with the overlay's text: the frame-time line, then each section's title and
    /// lines. A failing provider shows its error instead of breaking the overlay.
    /// </summary>
    public void CollectLines(List<string> lines)
    {
        lines.Add(string.Format(CultureInfo.InvariantCulture,
            "frame {0:0.0} ms median, {1:0.0} ms worst (last {2:0} s)",
            FrameTimeMedian * 1000f, FrameTimeWorst * 1000f, WindowSeconds));
        for (var i = 0; i < _sections.Count; i++)
        {
            var section = _sections[i];
            lines.Add("[" + section.Title + "]");
            _scratch.Clear();
            try
            {
                section.FillLines(_scratch);
            }
            catch (Exception e)
            {
                _scratch.Clear();
                _scratch.Add("(failed: " + e.Message + ")");
            }
            for (var l = 0; l < _scratch.Count; l++) lines.Add("  " + _scratch[l]);
        }
    }

    readonly record struct Section(string Title, Action<List<string>> FillLines);
}
