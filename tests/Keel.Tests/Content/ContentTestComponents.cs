/*
 * Supplies the components and value types that scene and template documents name in the content
 * tests. Latch and OwnReader append to static lists as they are built, which lets a test check the
 * order of calls and what was already resolved. AllKinds offers one target per kind of value, with
 * Hinge, Knob and Mood as its nested types.
 */
using System.Numerics;
using System.Text.Json;
using Keel.Content;

namespace Keel.Tests.Content;

/// <summary>Records its life calls with what its references saw at that moment.</summary>
public sealed class Latch : Component
{
    /// <summary>
    /// Shared by all instances and never emptied here, so entries pile up from one build to the
    /// next.
    /// </summary>
    public static readonly List<string> Calls = new();

    public SceneObject? Handle;
    public SpriteRenderer? Renderer;
    public int Code { get; set; }
    /// <summary>
    /// Private members that documents can still set through the attribute; the properties below
    /// expose them to tests.
    /// </summary>
    [Authored] string _label = "";
    [Authored] float Weight { get; set; }
    [NotAuthored] public int Hidden;

    public string Label => _label;
    public float WeightValue => Weight;

    /// <summary>
    /// Notes the path of Handle at this moment, so the entry shows whether the reference was filled
    /// in before creation.
    /// </summary>
    protected internal override void OnCreated() => Calls.Add($"{Object.Name}.created handle={Handle?.Path ?? "none"}");
}

/// <summary>
/// Numbered from 0, so a document's 2 means Frantic and 7 matches nothing.
/// </summary>
public enum Mood { Calm, Tense, Frantic }

public struct Hinge
{
    public float Angle;
    public Vector2 Pin;
}

public sealed class Knob
{
    public string Label = "";
    public List<int> Steps = new();
}

/// <summary>One field of each kind a document can set.</summary>
public sealed class AllKinds : Component
{
    public int Count;
    public long Big;
    public float Ratio;
    public double Exact;
    public bool Flag;
    public string Text = "";
    public Mood Mood;
    public Vector2 Pair;
    public Vector3 Triple;
    public Vector4 Quad;
    public Color Tint;
    public Rect Area;
    public int[] Numbers = [];
    public List<string> Words = new();
    public Dictionary<string, float> Weights = new();
    public Hinge Hinge;
    public Knob? Knob;
    public Mood? MaybeMood;
    public List<SceneObject> Targets = new();
    /// <summary>
    /// An interface, so a component of any type that implements it can be assigned.
    /// </summary>
    public ITinted? Tinted;
    public Sprite? Picture;
    public TextAsset? Notes;
    public ObjectTemplate? Spawn;
}

/// <summary>Reads its own entry through the document context, as nested authored structures do.</summary>
public sealed class OwnReader : Component, ICustomFields
{
    public static readonly List<string> Calls = new();

    public List<(string Name, float Seconds)> Steps = new();
    public SceneObject? Target;
    public Sprite? Icon;
    public bool BuiltSawTarget;

    public void ReadFields(JsonElement entry, IDocumentContext context)
    {
        var steps = entry.GetProperty("steps");
        var i = 0;
        foreach (var step in steps.EnumerateArray())
        {
            // Names the step in errors: the first is steps[0], and the index moves on as the text
            // is made.
            var place = $"steps[{i++}]";
            var name = step.GetProperty("name").GetString() ?? throw context.Error(place + ".name", "a step needs a name");
            var seconds = (float)context.ReadValue(typeof(float), step.GetProperty("seconds"), place + ".seconds")!;
            Steps.Add((name, seconds));
        }
        // The object may not exist yet, so the assignment waits in the callback; Target must not
        // be relied on in the rest of this method.
        context.ResolveObjectLater(entry.GetProperty("target").GetString()!, "target", o => Target = o);
        if (entry.TryGetProperty("icon", out var icon)) Icon = context.LoadAsset<Sprite>(icon.GetString()!, "icon");
        // Runs later and records whether Target had been set by then. "built" goes into the same
        // list as "created", so their order can be compared.
        context.WhenBuilt(() =>
        {
            BuiltSawTarget = Target != null;
            Calls.Add("built");
        });
    }

    protected internal override void OnCreated() => Calls.Add("created");
}

/// <summary>Shares its short name with <see cref="Other.Twin"/>.</summary>
public sealed class Twin : Component { }
