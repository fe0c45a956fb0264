/*
 * Checks the event bus by its registrations, one for each pair of tag and owner. ExecuteEvent
 * walks a tag's registrations from newest to oldest. A removal stops further calls at once, but
 * the entry stays listed until Update takes it out. Most handlers come from Record and write a
 * name to _calls, so the tests can compare the order of calls.
 */
namespace Norlin.Tests.Core;

public class NLEventManagerTests
{
    readonly NLEventManager _bus = new();
    readonly List<string> _calls = new();

    sealed class Owner(string name)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The name is written when the bus calls the handler, not when it is registered.
    /// </summary>
    NLEventHandler Record(string name) => (_, _) => _calls.Add(name);

    [Fact]
    public void An_owner_keeps_its_first_handler_for_a_tag()
    {
        var owner = new Owner("O");
        _bus.AddEvent("Tag", Record("h1"), owner);
        // The same owner and tag are already registered, so h2 neither replaces h1 nor adds an
        // entry.
        _bus.AddEvent("Tag", Record("h2"), owner);

        _bus.ExecuteEvent("Tag");

        Assert.Equal(new[] { "h1" }, _calls);
        Assert.Single(_bus.GetTagEntries("Tag"));
    }

    [Fact]
    public void Adding_again_before_the_late_update_revives_the_registration_with_its_first_handler()
    {
        var owner = new Owner("O");
        _bus.AddEvent("Tag", Record("h1"), owner);
        // Only marks the registration. Adding it again clears the mark but keeps h1, and Update
        // then finds nothing to take out.
        _bus.RemoveEvent("Tag", owner);
        _bus.AddEvent("Tag", Record("h2"), owner);
        _bus.Update();

        _bus.ExecuteEvent("Tag");

        Assert.Equal(new[] { "h1" }, _calls);
        Assert.True(_bus.HasOwner(owner));
    }

    [Fact]
    public void Dispatch_runs_newest_first_and_a_removal_swaps_the_last_registration_into_the_hole()
    {
        var owners = new[] { "A", "B", "C", "D" }.Select(n => new Owner(n)).ToArray();
        foreach (var o in owners) _bus.AddEvent("Tag", Record(o.ToString()), o);

        _bus.ExecuteEvent("Tag");
        Assert.Equal(new[] { "D", "C", "B", "A" }, _calls);

        _bus.RemoveEvent("Tag", owners[1]);
        // B leaves index 1 of A, B, C, D and the last entry, D, fills it, giving A, D, C. Walked
        // from the end, that calls C, D, A.
        _bus.Update();
        _calls.Clear();
        _bus.ExecuteEvent("Tag");

        Assert.Equal(new[] { "A", "D", "C" }, _bus.GetTagEntries("Tag").Select(e => e.target.ToString()));
        Assert.Equal(new[] { "C", "D", "A" }, _calls);
    }

    [Fact]
    public void A_handler_removing_a_registration_not_yet_visited_prevents_its_call()
    {
        var first = new Owner("first");
        var second = new Owner("second");
        _bus.AddEvent("Tag", Record("first"), first);
        // The second owner is newer and so runs first; it marks the other registration before the
        // walk gets there.
        _bus.AddEvent("Tag", (_, _) => { _calls.Add("second"); _bus.RemoveEvent("Tag", first); }, second);

        _bus.ExecuteEvent("Tag");

        Assert.Equal(new[] { "second" }, _calls);
        Assert.Equal(2, _bus.GetTagEntries("Tag").Count); // still listed until the late update
    }

    [Fact]
    public void A_registration_added_during_a_dispatch_waits_for_the_next_send()
    {
        var late = new Owner("late");
        // The new entry goes to the end of the list, behind a walk that moves towards the start,
        // so the first send misses it. The second send calls late first, then the adder, whose
        // repeated add changes nothing.
        _bus.AddEvent("Tag", (_, _) => { _calls.Add("adder"); _bus.AddEvent("Tag", Record("late"), late); }, new Owner("adder"));

        _bus.ExecuteEvent("Tag");
        Assert.Equal(new[] { "adder" }, _calls);

        _bus.ExecuteEvent("Tag");
        Assert.Equal(new[] { "adder", "late", "adder" }, _calls);
    }

    [Fact]
    public void Handlers_get_the_tag_and_arguments_by_position()
    {
        object?[]? seen = null;
        string? seenTag = null;
        _bus.AddEvent("NLUIShow", (tag, args) => { seenTag = tag; seen = args; }, new Owner("O"));

        _bus.ExecuteEvent("NLUIShow", 7, "data");

        Assert.Equal("NLUIShow", seenTag);
        Assert.Equal(new object?[] { 7, "data" }, seen);
    }

    [Fact]
    public void RemoveAllEvent_takes_every_registration_of_the_owner_and_forgets_the_owner()
    {
        var owner = new Owner("O");
        var other = new Owner("P");
        _bus.AddEvent("A", Record("OA"), owner);
        _bus.AddEvent("B", Record("OB"), owner);
        _bus.AddEvent("A", Record("PA"), other);

        _bus.RemoveAllEvent(owner);
        // Sent before Update on purpose: the owner's handlers must already be silent while their
        // entries are still waiting to be taken out.
        _bus.ExecuteEvent("A");
        _bus.ExecuteEvent("B");
        _bus.Update();

        Assert.Equal(new[] { "PA" }, _calls);
        Assert.False(_bus.HasOwner(owner));
        Assert.Empty(_bus.GetTagEntries("B"));
    }

    [Fact]
    public void RemoveAllEvent_on_an_owner_without_registrations_leaves_nothing_pending()
    {
        // An unknown owner must not be queued for removal.
        _bus.RemoveAllEvent(new Owner("nobody"));
        Assert.False(_bus.HasPendingRemovals);
    }

    [Fact]
    public void A_handler_error_reaches_the_sender_and_stops_the_dispatch()
    {
        _bus.AddEvent("Tag", Record("older"), new Owner("older"));
        _bus.AddEvent("Tag", (_, _) => throw new InvalidOperationException("boom"), new Owner("newer"));

        // This bus has no world to contain faults, so the exception passes through ExecuteEvent.
        // The newer handler throws first, and the older one is never reached.
        Assert.Throws<InvalidOperationException>(() => _bus.ExecuteEvent("Tag"));
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Passes if nothing is thrown.
    /// </summary>
    [Fact]
    public void Sending_a_tag_without_handlers_does_nothing() => _bus.ExecuteEvent("Nobody", 1);
}
