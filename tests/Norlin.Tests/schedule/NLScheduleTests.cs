/*
 * Checks the scheduler that calls registered callbacks once per Update: plain entries, timers and
 * render callbacks. Each test builds its own NLSchedule, registers methods of Probe objects, and
 * steps time by hand, so calls and their order can be read from _calls. A registration is
 * identified by its callback and owner together. Removing one only marks it; the marked ones leave
 * the list at the end of a pass that completes.
 */
namespace Norlin.Tests.Schedule;

public class NLScheduleTests
{
    readonly NLSchedule _schedule = new();
    readonly List<string> _calls = new();

    /// <summary>
    /// The field initializers have already run, so the static SP and _schedule are the same object
    /// during the test.
    /// </summary>
    public NLScheduleTests() => NLSchedule.SP = _schedule;

    /// <summary>An owner whose methods are the callbacks, so equal callbacks can be built again.</summary>
    sealed class Probe(List<string> calls, string name)
    {
        public readonly List<float> Arguments = new();
        public void Tick(float dlt) { calls.Add(name); Arguments.Add(dlt); }
        public void Other(float dlt) => calls.Add(name + ".other");
    }

    [Fact]
    public void Registrations_run_in_ascending_priority_with_render_callbacks_last()
    {
        var render = new Probe(_calls, "render");
        var late = new Probe(_calls, "1000");
        var first = new Probe(_calls, "0");
        var middle = new Probe(_calls, "500");
        // Registered in scrambled order, with the render callback first, so the result cannot come
        // from the order of adding. The entry added without a priority runs between 0 and 1000.
        _schedule.AddScheduleRender(render.Tick, render, false);
        _schedule.AddScheduleEntry(late.Tick, late, 1000, false);
        _schedule.AddScheduleEntry(first.Tick, first, 0, false);
        _schedule.AddScheduleEntry(middle.Tick, middle, false);

        _schedule.Update(0.1f);

        Assert.Equal(new[] { "0", "500", "1000", "render" }, _calls);
        Assert.Equal(0.1f, first.Arguments[0]);
    }

    [Fact]
    public void A_counted_timer_is_called_once_per_interval_and_gone_after_its_last_call()
    {
        var probe = new Probe(_calls, "t");
        // Interval 1, no delay, three calls. Steps of 0.25 are exact in binary, so a call falls on
        // each fourth frame without rounding drift.
        _schedule.AddScheduleTimer(probe.Tick, probe, 1f, 0f, 3, 1000, false);

        var callFrames = new List<int>();
        for (var frame = 1; frame <= 16; frame++)
        {
            var before = _calls.Count;
            _schedule.Update(0.25f);
            if (_calls.Count > before) callFrames.Add(frame);
            // The third call and the removal happen in the same pass, so the list is already empty
            // at frame 12.
            if (frame == 12) Assert.Equal(0, _schedule.Count);
        }

        Assert.Equal(new[] { 4, 8, 12 }, callFrames);
        Assert.All(probe.Arguments, a => Assert.Equal(0f, a)); // timers always pass 0
    }

    [Fact]
    public void A_first_delay_takes_only_the_frame_time_off_again()
    {
        var probe = new Probe(_calls, "t");
        // Interval 1, delay 2, and -1 for no limit on the calls.
        _schedule.AddScheduleTimer(probe.Tick, probe, 1f, 2f, -1, 1000, false);

        var callFrames = new List<int>();
        for (var frame = 1; frame <= 9; frame++)
        {
            var before = _calls.Count;
            _schedule.Update(0.5f);
            if (_calls.Count > before) callFrames.Add(frame);
            // At frame 4 the elapsed time reaches the delay of 2.0, and the call takes off just
            // the frame's 0.5, leaving 1.5. Frame 5 is therefore past the interval of 1 and calls
            // again. After that the count starts from nothing, giving calls two frames apart, at 7
            // and 9.
            if (frame == 4) Assert.Equal(1.5f, ((NLScheduleTimer)_schedule.GetSchedule(probe.Tick, probe)!).Elapsed);
        }

        Assert.Equal(new[] { 4, 5, 7, 9 }, callFrames);
    }

    [Fact]
    public void A_delayed_call_counts_towards_the_repeat_count()
    {
        var probe = new Probe(_calls, "t");
        // With a repeat count of 1, the delayed call at 4 * 0.5 = 2 seconds is also the last, and
        // the timer is gone.
        _schedule.AddScheduleTimer(probe.Tick, probe, 1f, 2f, 1, 1000, false);

        var callFrames = new List<int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            var before = _calls.Count;
            _schedule.Update(0.5f);
            if (_calls.Count > before) callFrames.Add(frame);
        }

        Assert.Equal(new[] { 4 }, callFrames);
        Assert.Equal(0, _schedule.Count);
    }

    [Fact]
    public void A_callback_removing_one_not_yet_visited_prevents_its_call()
    {
        var victim = new Probe(_calls, "victim");
        var remover = new Probe(_calls, "remover");
        _schedule.AddScheduleEntry(victim.Tick, victim, 10, false);
        // Priority 1 runs before the victim's 10, so the mark is in place when the pass reaches
        // the victim and skips it.
        _schedule.AddScheduleEntry(_ => { _calls.Add("remover"); _schedule.RemoveSchedule(victim.Tick, victim); }, remover, 1, false);

        _schedule.Update(0.1f);

        Assert.Equal(new[] { "remover" }, _calls);
        Assert.Equal(1, _schedule.Count);
    }

    [Fact]
    public void A_registration_added_during_the_pass_runs_from_the_next_pass()
    {
        var added = new Probe(_calls, "added");
        var adder = new Probe(_calls, "adder");
        // The new entry has priority 0 and its adder 100. The adder asks again in the second pass,
        // but the same callback and owner make no second registration.
        _schedule.AddScheduleEntry(_ => _schedule.AddScheduleEntry(added.Tick, added, 0, false), adder, 100, false);

        _schedule.Update(0.1f);
        Assert.Empty(_calls);

        _schedule.Update(0.1f);
        Assert.Equal(new[] { "added" }, _calls);
    }

    [Fact]
    public void The_same_callback_and_owner_make_one_registration_and_a_new_timer_restarts_counting()
    {
        var probe = new Probe(_calls, "t");
        _schedule.AddScheduleTimer(probe.Tick, probe, 1f, false);
        _schedule.AddScheduleTimer(probe.Tick, probe, 1f, false);
        Assert.Equal(1, _schedule.Count);

        _schedule.Update(0.75f);
        // Asking again sets the interval to 2 and the elapsed time to 0. The next two updates
        // reach only 1.5, and the third reaches 2.25 and calls. Without the restart, the earlier
        // 0.75 would have brought the call one update sooner.
        _schedule.AddScheduleTimer(probe.Tick, probe, 2f, false);
        _schedule.Update(0.75f);
        _schedule.Update(0.75f);
        Assert.Empty(_calls);
        _schedule.Update(0.75f);
        Assert.Single(_calls);

        // Another method of the same owner is another callback.
        _schedule.AddScheduleEntry(probe.Other, probe, false);
        Assert.Equal(2, _schedule.Count);
    }

    [Fact]
    public void Removing_then_adding_again_before_the_pass_keeps_the_registration()
    {
        var probe = new Probe(_calls, "e");
        _schedule.AddScheduleEntry(probe.Tick, probe, false);
        var original = _schedule.GetSchedule(probe.Tick, probe);

        _schedule.RemoveSchedule(probe.Tick, probe);
        // Adding again lifts the removal mark from the existing object and takes over the new
        // paused flag, which is why nothing is called.
        _schedule.AddScheduleEntry(probe.Tick, probe, true);
        _schedule.Update(0.1f);

        Assert.Same(original, _schedule.GetSchedule(probe.Tick, probe));
        Assert.True(original!.pasued);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Paused_registrations_are_skipped_and_count_no_time()
    {
        var probe = new Probe(_calls, "t");
        _schedule.AddScheduleTimer(probe.Tick, probe, 1f, false);
        _schedule.Update(0.5f);
        _schedule.PauseShcedule(probe.Tick, probe);
        // These five seconds must not count: 0.5 before the pause and 0.5 after it make the
        // interval of 1, hence a single call.
        _schedule.Update(5f);
        Assert.Empty(_calls);

        _schedule.ResumeShcedule(probe.Tick, probe);
        _schedule.Update(0.5f);
        Assert.Single(_calls);
    }

    [Fact]
    public void Pausing_a_registration_marked_for_removal_has_no_effect()
    {
        var probe = new Probe(_calls, "e");
        _schedule.AddScheduleEntry(probe.Tick, probe, false);
        _schedule.RemoveSchedule(probe.Tick, probe);
        _schedule.PauseShcedule(probe.Tick, probe);

        // The marked registration can still be looked up, because no pass has run to take it out.
        Assert.False(_schedule.GetSchedule(probe.Tick, probe)!.pasued);
    }

    [Fact]
    public void RemoveAllSchedule_marks_every_registration_of_the_owner()
    {
        var probe = new Probe(_calls, "p");
        var other = new Probe(_calls, "q");
        _schedule.AddScheduleEntry(probe.Tick, probe, false);
        _schedule.AddScheduleRender(probe.Other, probe, false);
        _schedule.AddScheduleEntry(other.Tick, other, false);

        // Goes by owner alone, so the entry and the render callback both go while the other
        // probe's entry stays.
        _schedule.RemoveAllSchedule(probe);
        _schedule.Update(0.1f);

        Assert.Equal(new[] { "q" }, _calls);
        Assert.Equal(1, _schedule.Count);
        Assert.Null(_schedule.GetSchedule(probe.Tick, probe));
    }

    [Fact]
    public void A_failing_callback_leaves_the_pass_and_its_removals_wait_for_the_next()
    {
        var victim = new Probe(_calls, "victim");
        var thrower = new Probe(_calls, "thrower");
        _schedule.AddScheduleEntry(victim.Tick, victim, 0, false);
        _schedule.RemoveSchedule(victim.Tick, victim);
        _schedule.AddScheduleEntry(_ => throw new InvalidOperationException(), thrower, 1, false);

        Assert.Throws<InvalidOperationException>(() => _schedule.Update(0.1f));
        // The exception skips the clean-up at the end of the pass, so the marked victim is still
        // counted beside the thrower.
        Assert.Equal(2, _schedule.Count);

        _schedule.RemoveAllSchedule(thrower);
        // With both marked, nothing throws and this pass clears them together.
        _schedule.Update(0.1f);
        Assert.Equal(0, _schedule.Count);
    }

    [Fact]
    public void An_entry_asked_for_again_as_a_timer_stays_an_entry()
    {
        var probe = new Probe(_calls, "e");
        _schedule.AddScheduleEntry(probe.Tick, probe, false);
        _schedule.AddScheduleTimer(probe.Tick, probe, 5f, false);

        _schedule.Update(0.1f);

        // The existing registration keeps its type. A real 5 second timer would not have been
        // called after 0.1 seconds.
        Assert.Equal(NLScheduleType.SCHEDULE, _schedule.GetSchedule(probe.Tick, probe)!.type);
        Assert.Single(_calls);
    }

    [Fact]
    public void Ids_ascend_from_one()
    {
        var probe = new Probe(_calls, "e");
        _schedule.AddScheduleEntry(probe.Tick, probe, false);
        _schedule.AddScheduleEntry(probe.Other, probe, false);
        var a = _schedule.GetSchedule(probe.Tick, probe)!.ID;
        var b = _schedule.GetSchedule(probe.Other, probe)!.ID;
        // Only a lower bound, so the test does not depend on how many registrations were made
        // earlier; the two ids must still follow each other.
        Assert.True(a >= 1);
        Assert.Equal(a + 1, b);
    }
}
