/*
 * Counts clicks and offers the total as culture-independent text; TryRead fills in the value for
 * any name, so callers must go by its return value.
 */
using System.Globalization;
using Keel;
using Keel.Ui;

namespace Lockroom.Tests.Engine;

/// <summary>Counts the clicks its object receives ("clicks").</summary>
public sealed class ClickCounter : Component, IPointerClickReceiver, IRecorder
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerRecord pointer) => Clicks++;

    public bool TryRead(string name, out string value)
    {
        value = Clicks.ToString(CultureInfo.InvariantCulture);
        return name == "clicks";
    }
}
