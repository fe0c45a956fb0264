/*
 * Starts a scale tween on each click and reports the object's current scale and the number of
 * finished tweens as text to the script expectation "recorded". The scale is read live, so a
 * script can also look at it in the middle of a tween.
 */
using System.Globalization;
using System.Numerics;
using Keel;
using Keel.Tweening;
using Keel.Ui;

namespace Lockroom.Tests.Engine;

/// <summary>Scales its object to <see cref="To"/> with an overshooting ease when clicked; records "scale" and "completed".</summary>
public sealed class TweenOnClick : Component, IPointerClickReceiver, IRecorder
{
    public Vector3 To { get; set; } = new(1.5f, 1.5f, 1f);
    public float Seconds { get; set; } = 0.4f;
    public int Completed { get; private set; }

    /// <summary>
    /// Completed rises in the tween's end callback, not on the click, so a script can tell a
    /// running tween from a finished one.
    /// </summary>
    public void OnPointerClick(PointerRecord pointer) =>
        Tween.Scale(Object, To, Seconds).WithCurve(EaseCurve.BackOut).WhenDone(() => Completed++);

    public bool TryRead(string name, out string value)
    {
        var scale = Object.LocalScale;
        value = name switch
        {
            "scale" => string.Create(CultureInfo.InvariantCulture, $"{scale.X:0.###},{scale.Y:0.###},{scale.Z:0.###}"),
            "completed" => Completed.ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        return value.Length > 0;
    }
}
