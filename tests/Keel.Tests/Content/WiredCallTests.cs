/*
 * Checks that calls written in a template's JSON reach public component methods when the event
 * they hang on is raised. The tests write Panel.template.json into a temporary content folder,
 * then load and instantiate it. The first two raise Clicked or ValueChanged from code, with no
 * input or frames involved, and read the result from Switchboard, which records what it hears.
 * Fuse supplies the methods that throw, and the theory expects a bad wiring to fail before any
 * event is raised.
 */
using Keel.Content;
using Keel.Ui;

namespace Keel.Tests.Content;

/// <summary>Buttons, toggles and sliders wired in documents to public methods of components.</summary>
public class WiredCallTests
{
    /// <summary>
    /// Covers the forms a call can take. Ok passes nothing, Page finds its target through the
    /// parent path ".." and passes the written 3, and Sound receives the toggle's own bool. Volume
    /// lists two calls on one event, the second to a method that takes no value.
    /// </summary>
    const string Panel = """
        { "name": "Panel", "components": [ { "type": "Switchboard" } ],
          "children": [
            { "name": "Ok", "components": [ { "type": "Button", "Clicked": [ { "object": "/Panel", "component": "Switchboard", "method": "Ok" } ] } ] },
            { "name": "Page", "components": [ { "type": "Button", "Clicked": [ { "object": "..", "component": "Switchboard", "method": "Go", "argument": 3 } ] } ] },
            { "name": "Sound", "components": [ { "type": "ToggleLook", "ValueChanged": [ { "object": "/Panel", "component": "Switchboard", "method": "Sound" } ] } ] },
            { "name": "Volume", "components": [ { "type": "Slider", "ValueChanged": [
                { "object": "/Panel", "component": "Switchboard", "method": "Volume" },
                { "object": "/Panel", "component": "Switchboard", "method": "Ok" } ] } ] }
          ] }
        """;

    /// <summary>
    /// Invokes the events in the order of the expected list, so that list also proves the order of
    /// delivery.
    /// </summary>
    [Fact]
    public void Wired_methods_are_called_with_the_event_value_or_the_written_argument()
    {
        using var content = new TempContent().Write("Panel.template.json", Panel);
        var panel = content.Library.Instantiate(content.Library.LoadTemplate("Panel")!);
        var board = panel.GetComponent<Switchboard>()!;

        panel.FindChild("Ok")!.GetComponent<Button>()!.Clicked.Invoke();
        panel.FindChild("Page")!.GetComponent<Button>()!.Clicked.Invoke();
        panel.FindChild("Sound")!.GetComponent<ToggleLook>()!.ValueChanged.Invoke(false);
        panel.FindChild("Volume")!.GetComponent<Slider>()!.ValueChanged.Invoke(0.25f);

        // Four invocations give five entries. The last "ok" is the slider's second call, which
        // shows that a method without parameters may hang on an event that carries a value, and
        // that calls run in the order they are written.
        Assert.Equal(["ok", "go 3", "sound False", "volume 0.25", "ok"], board.Heard);
    }

    [Fact]
    public void A_wired_method_that_throws_stops_its_component_and_the_other_wired_calls_still_run()
    {
        // Fuse stands before Switchboard in both lists, so an exception that escaped the first
        // call would keep the second from being heard.
        using var content = new TempContent().Write("Panel.template.json", """
            { "name": "Panel", "components": [ { "type": "Switchboard" }, { "type": "Fuse" } ],
              "children": [
                { "name": "Ok", "components": [ { "type": "Button", "Clicked": [
                    { "object": "/Panel", "component": "Fuse", "method": "Blow", "argument": 2 },
                    { "object": "/Panel", "component": "Switchboard", "method": "Ok" } ] } ] },
                { "name": "Volume", "components": [ { "type": "Slider", "ValueChanged": [
                    { "object": "/Panel", "component": "Fuse", "method": "Pop" },
                    { "object": "/Panel", "component": "Switchboard", "method": "Volume" } ] } ] }
              ] }
            """);
        var panel = content.Library.Instantiate(content.Library.LoadTemplate("Panel")!);
        var board = panel.GetComponent<Switchboard>()!;

        panel.FindChild("Ok")!.GetComponent<Button>()!.Clicked.Invoke();
        panel.FindChild("Ok")!.GetComponent<Button>()!.Clicked.Invoke();
        // Fuse was already stopped by the first Blow, so neither the second click nor this Pop
        // adds an error. That is why exactly one error line is expected although a throwing method
        // is wired to all three invocations.
        panel.FindChild("Volume")!.GetComponent<Slider>()!.ValueChanged.Invoke(0.5f);

        Assert.Equal(["ok", "ok", "volume 0.5"], board.Heard);
        var error = Assert.Single(content.Lines(LogLevel.Error));
        // "blown 2" carries the argument from the document, so the text also proves that the value
        // reached the method before it threw.
        Assert.StartsWith("Fault contained: Fuse on 'Panel' threw in its listener 'Blow': InvalidOperationException: blown 2", error.Text);
        Assert.True(panel.GetComponent<Fuse>()!.IsFaulted);
    }

    /// <summary>
    /// Each row holds the wiring, the end of the place reported and a part of the problem text. In
    /// the second row Volume does exist, but Clicked carries no value and no argument is written,
    /// so only a method without parameters would match.
    /// </summary>
    public static TheoryData<string, string, string> BrokenWirings => new()
    {
        { """[ { "object": "/Panel", "component": "Switchboard", "method": "Nonesuch" } ]""", "Clicked[0].method", "Switchboard has no public method 'Nonesuch' taking no arguments" },
        { """[ { "object": "/Panel", "component": "Switchboard", "method": "Volume" } ]""", "Clicked[0].method", "taking no arguments" },
        { """[ { "object": "/Elsewhere", "component": "Switchboard", "method": "Ok" } ]""", "Clicked[0].object", "no object at '/Elsewhere'" },
        { """[ { "object": "/Panel", "component": "Latch", "method": "Ok" } ]""", "Clicked[0].object", "'/Panel' has no Latch" },
        { """[ { "object": "/Panel", "component": "Switchboard", "method": "Go", "argument": "three" } ]""", "Clicked[0].argument", "expected a number" },
        { """[ { "object": "/Panel", "method": "Ok" } ]""", "Clicked[0]", "a call needs" },
        { """{ "object": "/Panel" }""", "Clicked", "expected an array of calls" },
    };

    [Theory]
    [MemberData(nameof(BrokenWirings))]
    public void A_wiring_that_names_nothing_callable_fails_the_load_at_its_place(string wiring, string place, string problem)
    {
        // With two dollar signs a single brace is plain JSON and only the doubled braces insert
        // the wiring.
        using var content = new TempContent().Write("Panel.template.json", $$"""
            { "name": "Panel", "components": [ { "type": "Switchboard" }, { "type": "Button", "Clicked": {{wiring}} } ] }
            """);

        var error = Assert.Throws<ContentException>(() => content.Library.Instantiate(content.Library.LoadTemplate("Panel")!));

        Assert.Equal("Panel.template.json", error.File);
        // Only the tail is compared, so the rows need not spell out the path that leads to the
        // Button component.
        Assert.EndsWith(place, error.Place);
        Assert.Contains(problem, error.Problem);
    }
}

/// <summary>Records which of its methods documents called.</summary>
public sealed class Switchboard : Component
{
    public List<string> Heard { get; } = new();

    public void Ok() => Heard.Add("ok");
    public void Go(int page) => Heard.Add($"go {page}");
    public void Sound(bool on) => Heard.Add($"sound {on}");
    /// <summary>
    /// The invariant culture keeps the decimal point on every machine; under a culture with a
    /// decimal comma 0.25 would be recorded as "0,25" and the comparison would fail.
    /// </summary>
    public void Volume(float value) => Heard.Add($"volume {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
}

/// <summary>A component whose wired methods throw.</summary>
public sealed class Fuse : Component
{
    public void Blow(int times) => throw new InvalidOperationException($"blown {times}");
    public void Pop() => throw new InvalidOperationException("popped");
}
