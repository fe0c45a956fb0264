/*
 * Attaches to the object holding an NLButtonScale and turns its events into two counters, which
 * scripts read by name through TryRead.
 */
using Keel;
using Lockroom.Tests.Engine;
using Norlin;

namespace Lockroom.Tests.Widgets;

/// <summary>Counts the long-press reports and the clicks of the push button on its object.</summary>
public sealed class LongPressCounter : Component, IRecorder
{
    int _longPresses;
    int _clicks;

    protected override void OnCreated()
    {
        // Without a button nothing is subscribed, and both counters stay readable at 0.
        var button = GetComponent<NLButtonScale>();
        if (button == null) return;
        button.onLongPress.AddListener(() => _longPresses++);
        button.onClick.AddListener(() => _clicks++);
    }

    public bool TryRead(string name, out string value)
    {
        value = name switch
        {
            "longPresses" => _longPresses.ToString(),
            "clicks" => _clicks.ToString(),
            _ => "",
        };
        // The empty string marks an unknown name; a counter's text is never empty, even at 0.
        return value != "";
    }
}
