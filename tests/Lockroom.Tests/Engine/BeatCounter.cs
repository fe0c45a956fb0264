using System.Globalization;
using Keel;

namespace Lockroom.Tests.Engine;

/// <summary>Counts the "OnBeat" clip events of its object's animator ("beats").</summary>
public sealed class BeatCounter : Component, IRecorder
{
    public int Beats { get; private set; }

    /// <summary>Called by name from an animation clip event.</summary>
    public void OnBeat() => Beats++;

    public bool TryRead(string name, out string value)
    {
        value = Beats.ToString(CultureInfo.InvariantCulture);
        return name == "beats";
    }
}
