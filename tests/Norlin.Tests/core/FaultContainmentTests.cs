/*
 * Checks that one failing callback does not stop the others. The constructor gives the event bus
 * and the scheduler the test's world, whose log receives the faults, and installs both as the
 * shared instances. Tests register throwing and recording callbacks, drive them with Update or
 * ExecuteEvent, and compare the recorded calls with the error lines. Running more than one pass
 * shows that a callback which threw is not called again.
 */
using Keel;

namespace Norlin.Tests.Core;

/// <summary>
/// With a world, the scheduler, the event bus and the execute table contain what a callback
/// throws: one error line, the owner stopped (a component) or its call dropped (anything else),
/// and every other callback still called.
/// </summary>
public class FaultContainmentTests
{
    readonly World _world = NorlinFixture.CreateWorld();
    readonly List<string> _calls = new();

    public FaultContainmentTests()
    {
        NLEventManager.SP = new NLEventManager(_world);
        NLSchedule.SP = new NLSchedule(_world);
        // The execute table is shared by the whole process, so handlers from an earlier test must
        // be cleared.
        NLExecuteMgr.ResetInstance();
    }

    /// <summary>
    /// A plain object and no component, so a fault drops its call only, and the report says '(no
    /// object)'.
    /// </summary>
    sealed class Owner(string name)
    {
        public override string ToString() => name;
    }

    /// <summary>A component whose scheduled call and bus handler throw.</summary>
    sealed class Gadget : Component
    {
        public void Tick(float dlt) => throw new InvalidOperationException("tick broke");
        public void Hear(string tag, object?[] args) => throw new InvalidOperationException("hearing broke");
    }

    List<string> Errors() => _world.Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    [Fact]
    public void A_throwing_scheduled_call_stops_its_component_and_the_others_run_on()
    {
        var gadget = new SceneObject(_world, "Gadget").AddComponent<Gadget>();
        var other = new Owner("other");
        NLSchedule.SP.AddScheduleEntry(gadget.Tick, gadget, 0, false);
        NLSchedule.SP.AddScheduleEntry(_ => _calls.Add("other"), other, 1, false);
        NLSchedule.SP.AddScheduleTimer(_ => throw new InvalidOperationException("timer broke"), new Owner("timer"), 0f, false);

        // The gadget and the timer throw in the first update and are not called in the next two,
        // so two errors stand against three calls of the other.
        for (var i = 0; i < 3; i++) NLSchedule.SP.Update(0.1f);

        Assert.Equal(["other", "other", "other"], _calls);
        var errors = Errors();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Fault contained: Gadget on 'Gadget' threw in its scheduled call 'Tick': InvalidOperationException: tick broke", errors[0]);
        Assert.StartsWith("Fault contained: Owner on '(no object)' threw in its scheduled call", errors[1]);
        Assert.True(gadget.IsFaulted);
        // Only the other owner's entry is left; those of the gadget and the timer are gone.
        Assert.Equal(1, NLSchedule.SP.Count);
    }

    [Fact]
    public void A_throwing_bus_handler_is_contained_and_the_tags_other_handlers_still_hear_it()
    {
        var gadget = new SceneObject(_world, "Radio").AddComponent<Gadget>();
        NLEventManager.SP.AddEvent("Tag", (_, _) => _calls.Add("older"), new Owner("older"));
        NLEventManager.SP.AddEvent("Tag", gadget.Hear, gadget);
        // Added last, so it is called first: its error comes before the gadget's, and the older
        // handler is reached only after both have thrown.
        NLEventManager.SP.AddEvent("Tag", (_, _) => throw new InvalidOperationException("lambda broke"), new Owner("newer"));

        NLEventManager.SP.ExecuteEvent("Tag");
        // The second send adds a call for the older handler but no error, as both throwers are
        // out.
        NLEventManager.SP.ExecuteEvent("Tag");

        Assert.Equal(["older", "older"], _calls);
        var errors = Errors();
        Assert.Equal(2, errors.Count);
        Assert.Contains("threw in its handler of event 'Tag': InvalidOperationException: lambda broke", errors[0]);
        Assert.StartsWith("Fault contained: Gadget on 'Radio' threw in its handler of event 'Tag': InvalidOperationException: hearing broke", errors[1]);
    }

    [Fact]
    public void A_throwing_execute_handler_is_dropped_and_the_other_tags_still_run_in_the_same_pass()
    {
        var table = NLExecuteMgr.SP;
        table.Init(3);
        table.RegisterHandler(0, () => throw new IOException("disk full"));
        table.RegisterHandler(1, () => _calls.Add("1"));
        // Only marks the tag; the handler runs in the scheduler's Update below.
        table.ExecuteHandler(0);
        table.ExecuteHandler(1);

        NLSchedule.SP.Update(0.1f);
        table.ExecuteHandler(0); // dropped: no handler, so nothing is marked
        table.ExecuteHandler(1);
        NLSchedule.SP.Update(0.1f);

        Assert.Equal(["1", "1"], _calls);
        // A single error after two updates shows that the handler for tag 0 ran once.
        Assert.Contains("threw in its handler of execute tag 0: IOException: disk full", Assert.Single(Errors()));
    }
}
