/*
 * Counts trigger contacts through the physics callbacks and hands the counts out as text, so that
 * a script's "expect recorded" line can compare them. The counts start at zero and are not reset
 * here.
 */
using System.Globalization;
using Keel;
using Keel.Physics;

namespace Lockroom.Tests.Engine;

/// <summary>Counts the trigger contacts its object enters and leaves ("entered", "left").</summary>
public sealed class TriggerCounter : Component, ITriggerContactListener, IRecorder
{
    public int Entered { get; private set; }
    public int Left { get; private set; }

    public void OnTriggerEntered(Collider2D other) => Entered++;
    public void OnTriggerLeft(Collider2D other) => Left++;

    public bool TryRead(string name, out string value)
    {
        value = name switch
        {
            "entered" => Entered.ToString(CultureInfo.InvariantCulture),
            "left" => Left.ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        // A count formats to at least one digit, zero included, so a result of no length means
        // that the name was unknown.
        return value.Length > 0;
    }
}
