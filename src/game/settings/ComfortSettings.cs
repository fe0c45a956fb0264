using Keel;
using Keel.Ui;

namespace Lockroom;

/// <summary>
/// The desktop settings of the running game: read from the settings file at start-up, applied at
/// once when a panel changes one (the language to every shown text, the text size, the touchable
/// outlines) and written back each time. A language given on the command line wins for the run;
/// a choice made in a panel still applies and is kept.
/// </summary>
public sealed class ComfortSettings
{
    readonly World _world;
    readonly TouchableHighlight _highlight;
    readonly string _path;

    ComfortSettings(World world, TouchableHighlight highlight, DesktopSettings settings)
    {
        _world = world;
        _highlight = highlight;
        _path = DesktopSettingsFile.PathIn(world.App.DataDirectory);
        Current = settings;
    }

    /// <summary>Reads the file and applies it (once per world; later calls give the same one).</summary>
    public static ComfortSettings Attach(World world, TouchableHighlight highlight)
    {
        if (world.GetService<ComfortSettings>() is { } known) return known;
        var settings = DesktopSettingsFile.Read(DesktopSettingsFile.PathIn(world.App.DataDirectory), world.Log);
        var comfort = new ComfortSettings(world, highlight, settings);
        world.SetService(comfort);
        if (!world.App.LanguageGiven) comfort.ApplyLanguage();
        comfort.ApplyDisplay();
        return comfort;
    }

    /// <summary>The world's settings; null before the game started up.</summary>
    public static ComfortSettings? Of(World? world) => world?.GetService<ComfortSettings>();

    public DesktopSettings Current { get; private set; }

    /// <summary>Raised after a setting changed, so the panels showing them can follow.</summary>
    public event Action? Changed;

    public void SetLanguage(string choice)
    {
        if (!DesktopSettings.IsLanguageChoice(choice)) throw new ArgumentException($"'{choice}' is not a language choice.", nameof(choice));
        Change(Current with { Language = choice });
        ApplyLanguage();
    }

    /// <summary>Steps the language choice forwards (1) or backwards (-1), round the list.</summary>
    public void StepLanguage(int step)
    {
        var choices = DesktopSettings.LanguageChoices;
        var index = Math.Max(0, Array.IndexOf(choices, Current.Language));
        SetLanguage(choices[((index + step) % choices.Length + choices.Length) % choices.Length]);
    }

    public void SetLargeText(bool on)
    {
        Change(Current with { LargeText = on });
        ApplyDisplay();
    }

    public void SetTouchableOutlines(bool on)
    {
        Change(Current with { TouchableOutlines = on });
        ApplyDisplay();
    }

    void Change(DesktopSettings next)
    {
        if (next == Current) return;
        Current = next;
        try
        {
            DesktopSettingsFile.Write(_path, next);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Cannot write the settings '{_path}': {e.Message}; the change holds until the game ends.");
        }
        Changed?.Invoke();
    }

    void ApplyLanguage() =>
        _world.App.ChooseLanguage(Current.Language == DesktopSettings.SystemLanguage ? null : Current.Language);

    void ApplyDisplay()
    {
        _world.GetOrAddService<TextScale>().Factor = Current.LargeText ? TextScale.Large : 1f;
        _highlight.Enabled = Current.TouchableOutlines;
    }
}
