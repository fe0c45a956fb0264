using Keel;

namespace Lockroom;

/// <summary>
/// The rows both settings panels share: the language, stepped with the arrows round "System" and
/// the five languages (each named in itself), the large-text switch and the touchable-outlines
/// switch. Each change goes to <see cref="ComfortSettings"/>, which applies and keeps it; the
/// rows show the settings as they are whenever they are shown or changed.
/// </summary>
public sealed class ComfortSettingsView : Component
{
    /// <summary>Key prefix of the language names: "settings.language." and the choice.</summary>
    public const string LanguageKeyPrefix = "settings.language.";

    public LocalizedText? LanguageValue;
    /// <summary>The "on" look of each switch, shown over its "off" picture while the setting is on.</summary>
    public SceneObject? LargeTextOn;
    public SceneObject? OutlinesOn;

    Action? _show;

    ComfortSettings? Settings => ComfortSettings.Of(World);

    protected override void OnEnabled()
    {
        _show ??= Show;
        if (Settings is { } settings) settings.Changed += _show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (_show != null && Settings is { } settings) settings.Changed -= _show;
    }

    public void OnClickLanguagePrevious() => Settings?.StepLanguage(-1);

    public void OnClickLanguageNext() => Settings?.StepLanguage(1);

    public void OnClickLargeText()
    {
        if (Settings is { } settings) settings.SetLargeText(!settings.Current.LargeText);
    }

    public void OnClickOutlines()
    {
        if (Settings is { } settings) settings.SetTouchableOutlines(!settings.Current.TouchableOutlines);
    }

    void Show()
    {
        var current = Settings?.Current ?? DesktopSettings.Default;
        if (LanguageValue != null)
        {
            LanguageValue.Key = LanguageKeyPrefix + current.Language;
            LanguageValue.Refresh();
        }
        LargeTextOn?.SetActive(current.LargeText);
        OutlinesOn?.SetActive(current.TouchableOutlines);
    }
}
