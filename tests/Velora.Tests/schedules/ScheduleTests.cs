/*
 * Runs schedule actions inside a state machine on a "Clock" object and counts the events they
 * send, frame by frame. A second machine, "Remote", pauses and resumes the clock's schedules by id
 * from outside, so it can reach a schedule whose own state has already been left. Tally actions in
 * the clock's states write to one shared dictionary, which the tests read through Heard. Each test
 * builds its clock first, then alternates between running frames and sending events.
 */
using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests.Schedules;

public sealed class ScheduleTests : IDisposable
{
    /// <summary>Counts the events its machine hears while its state is active; never ends.</summary>
    sealed class Tally : StateAction
    {
        /// <summary>
        /// Has to be set in the initializer when the action is created; every tally of a test gets
        /// the same dictionary, so counts carry on across states.
        /// </summary>
        public Dictionary<string, int> Counts = null!;

        protected override bool HandleEvent(string eventName)
        {
            Counts[eventName] = Counts.GetValueOrDefault(eventName) + 1;
            return false;
        }
    }

    readonly LevelWorld _level = LevelWorld.Room();
    readonly Dictionary<string, int> _heard = new();
    readonly SceneObject _clock;
    readonly StateMachine _remote;

    // The remote's states pause and resume schedules on the clock: "Pause7" → id 7, and so on.
    public ScheduleTests()
    {
        // Created before the remote, whose actions take this object as their target; the clock's
        // own machine is added later by each test.
        _clock = new SceneObject(_level.World, "Clock");
        _remote = Fsm.On(_level.World, "Remote", m =>
        {
            m.AddState("Idle");
            foreach (var id in new[] { 1, 7, 99 })
            {
                m.AddState("Pause" + id).Add(new VLSchedulePause { Target = _clock, ID = id });
                m.AddState("Resume" + id).Add(new VLScheduleResume { Target = _clock, ID = id });
                // The event and the state share a name and the transition is global, so
                // Send("Pause7") works from whichever state the remote is in.
                m.AddGlobalTransition("Pause" + id, "Pause" + id);
                m.AddGlobalTransition("Resume" + id, "Resume" + id);
            }
        });
    }

    public void Dispose() => _level.Dispose();

    int Heard(string evt) => _heard.GetValueOrDefault(evt);

    /// <summary>The clock's machine: "Run" holds the schedule (and, unless it is left at once, a tally); "After" tallies; "Leave" goes there.</summary>
    StateMachine Clock(VLSchedule schedule, bool leaveAtOnce = false, Action<StateMachine>? more = null) =>
        Fsm.On(_level.World, "Clock", m =>
        {
            var run = m.AddState("Run");
            run.Add(schedule);
            // A tally never ends and would keep "Run" from finishing, so it is left out when the
            // state should move on as soon as its schedule action is done.
            if (leaveAtOnce) run.On(StateMachine.Finished, "After");
            else run.Add(new Tally { Counts = _heard });
            m.AddState("After").Add(new Tally { Counts = _heard });
            m.AddGlobalTransition("Leave", "After");
            // Called last, so extra set-up can already find "Run" and "After".
            more?.Invoke(m);
        });

    [Fact]
    public void Interval_and_delay_zero_send_the_event_every_frame_until_the_state_is_left()
    {
        Clock(new VLSchedule { ID = 1, Event = "Tick" });
        _level.Run(10);
        Assert.Equal(10, Heard("Tick"));

        _clock.GetComponent<StateMachine>()!.Send("Leave");
        _level.Run(10);

        // "After" tallies too, so an unchanged 10 means that no event was sent, not that nobody
        // was listening.
        Assert.Equal(10, Heard("Tick"));
    }

    [Fact]
    public void A_paused_start_sends_nothing_until_resumed_by_its_id()
    {
        Clock(new VLSchedule { ID = 7, Pasued = true, Event = "Tick" });
        _level.Run(30);
        // Id 1 does not match the schedule's id 7, so this must leave it paused; the count is
        // still 0 after 35 frames.
        _remote.Send("Resume1");
        _level.Run(5);
        Assert.Equal(0, Heard("Tick"));

        _remote.Send("Resume7");
        _level.Run(5);

        Assert.Equal(5, Heard("Tick"));
    }

    [Fact]
    public void Without_exit_remove_the_schedule_runs_on_after_its_state_and_can_still_be_paused_and_resumed()
    {
        var machine = Clock(new VLSchedule { ID = 1, ExitRemove = false, Event = "Tick" }, leaveAtOnce: true);
        _level.Run(5);
        Assert.Equal("After", machine.ActiveStateName);
        // The ticks are heard in "After", since "Run" has no tally here; five frames give five
        // events although the state that began them is gone.
        Assert.Equal(5, Heard("Tick"));

        _remote.Send("Pause1");
        _level.Run(5);
        Assert.Equal(5, Heard("Tick"));

        _remote.Send("Resume1");
        _level.Run(5);
        // 5 before the pause, 0 during it and 5 after it.
        Assert.Equal(10, Heard("Tick"));
    }

    [Fact]
    public void Pausing_an_id_that_is_not_registered_does_nothing()
    {
        Clock(new VLSchedule { ID = 1, Event = "Tick" });
        _level.Run(5);

        _remote.Send("Pause99");
        _level.Run(5);

        Assert.Equal(10, Heard("Tick"));
        Assert.Empty(_level.Errors());
    }

    [Fact]
    public void Destroying_the_object_removes_all_of_its_timers_even_one_refused_its_id()
    {
        // Other parts of the running world may hold timers as well, so only the difference from
        // this count is checked.
        var baseline = NLSchedule.SP.Count;
        // Two schedules under the same id: the second is refused the id, and so is not in the object's list.
        Clock(new VLSchedule { ID = 1, ExitRemove = false, Event = "Tick" }, leaveAtOnce: true, m =>
        {
            m.GetState("After")!.Add(new VLSchedule { ID = 1, ExitRemove = false, Interval = 0.1f, Event = "Tock" });
        });
        _level.Run(3);
        // Both timers exist, including the one that could not register its id, so the manager's
        // count can exceed the object's list by one.
        Assert.Equal(baseline + 2, NLSchedule.SP.Count);

        _level.World.Destroy(_clock);
        _level.Run(10);

        Assert.Equal(baseline, NLSchedule.SP.Count);
    }

    [Fact]
    public void A_schedule_refused_its_id_leaves_the_first_one_registered_when_its_state_is_left()
    {
        Clock(new VLSchedule { ID = 1, ExitRemove = false, Event = "Tick" }, leaveAtOnce: true, m =>
        {
            m.AddState("Second").Add(new VLSchedule { ID = 1, Interval = 10f, Event = "Tock" });
            m.AddGlobalTransition("Again", "Second");
        });
        var machine = _clock.GetComponent<StateMachine>()!;
        _level.Run(2);
        // Enters "Second", whose schedule is refused id 1, and the next send leaves it again,
        // which triggers that schedule's removal on exit.
        machine.Send("Again");
        machine.Send("Leave");

        _remote.Send("Pause1");
        // Taken after the pause. Had leaving "Second" dropped the first schedule's registration,
        // Pause1 would find nothing and five frames would raise the count.
        var before = Heard("Tick");
        _level.Run(5);

        Assert.Equal(before, Heard("Tick"));
    }
}
