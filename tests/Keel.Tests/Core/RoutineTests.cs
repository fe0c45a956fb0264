/*
 * Checks when the engine's routines resume, by comparing frame numbers. Tests start an enumerator
 * on a component, run the world a set number of frames, and then read the list the enumerator
 * filled. The clock's frame count is the shared measure, so the expected numbers hold only when a
 * routine is started before the first frame or in a known one. Waits, stopping and nesting are all
 * checked this way.
 */
using System.Collections;
using Keel;

namespace Keel.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component { }

    static (World world, Host host) Setup()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// The wait comes before the entry, so a list holds the frames resumed in, not the frame
    /// started in. The method's name matters too: one test stops a routine by the string "Record".
    /// </summary>
    static IEnumerator Record(List<int> frames, World world, Wait? wait, int repeats = 1)
    {
        for (var i = 0; i < repeats; i++)
        {
            yield return wait;
            frames.Add(world.Clock.FrameCount);
        }
    }

    public static TheoryData<string, int> WaitCases => new()
    {
        // what the routine waits for, and the frame it resumes in when started before frame 1
        { "next frame", 1 },
        { "half a second", 30 },
        { "one second", 60 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Waits_resume_in_the_expected_frame_at_a_fixed_frame_time(string what, int expectedFrame)
    {
        // Frames last 1/60 s here, so half a second is 0.5 × 60 = 30 frames. Running 90 frames
        // passes the longest wait, and comparing the whole list also catches a second resume.
        var (world, host) = Setup();
        var frames = new List<int>();
        var wait = what switch { "half a second" => Wait.Seconds(0.5f), "one second" => Wait.Seconds(1f), _ => null };
        host.StartRoutine(Record(frames, world, wait));
        world.Run(90);
        Assert.Equal(new[] { expectedFrame }, frames);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_while_real_waits_go_on()
    {
        var (world, host) = Setup();
        var scaled = new List<int>();
        var real = new List<int>();
        // With scale 0 the scaled wait gains no time, however many frames run. The real one still
        // ends after 0.1 × 60 = 6 frames.
        world.Clock.Scale = 0;
        host.StartRoutine(Record(scaled, world, Wait.Seconds(0.1f)));
        host.StartRoutine(Record(real, world, Wait.RealSeconds(0.1f)));
        world.Run(30);
        Assert.Empty(scaled);
        Assert.Equal(new[] { 6 }, real);
    }

    [Fact]
    public void End_of_frame_routines_run_after_the_late_calls_of_the_same_frame()
    {
        var (world, host) = Setup();
        var frames = new List<int>();
        host.StartRoutine(Record(frames, world, Wait.EndOfFrame, repeats: 2));
        world.Run(2);
        Assert.Equal(new[] { 1, 2 }, frames);
    }

    sealed class StartsOnFrame : Component
    {
        public int Frame;
        public List<int> Frames = new();

        protected internal override void OnFrame()
        {
            // The equality lets this start just one routine, in the chosen frame; Frame must be
            // set before the world reaches it.
            if (World.Clock.FrameCount == Frame) StartRoutine(Record(Frames, World, Wait.EndOfFrame, repeats: 2));
        }
    }

    // A button's handler that asks for the end of the frame (to close its panel before the scene
    // change it asked for) must get the end of that same frame, not the next one's.
    [Fact]
    public void A_routine_started_during_a_frame_reaches_the_end_of_that_frame()
    {
        var world = TestWorld.Create();
        var starter = new SceneObject("starter").AddComponent<StartsOnFrame>();
        starter.Frame = 3;
        world.Run(5);
        Assert.Equal(new[] { 3, 4 }, starter.Frames);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_with_their_host()
    {
        var (world, host) = Setup();
        var a = new List<int>();
        var b = new List<int>();
        var c = new List<int>();
        var byHandle = host.StartRoutine(Record(a, world, null, repeats: 10));
        host.StartRoutine(Record(b, world, null, repeats: 10));
        world.Run(2);
        host.StopRoutine(byHandle);
        // The first routine is already stopped by its handle, so the name has only the second left
        // to stop. Both had 10 repeats, so without the stops their counts would pass 2.
        host.StopRoutine("Record");
        world.Run(2);
        Assert.Equal(2, a.Count);
        Assert.Equal(2, b.Count);

        host.StartRoutine(Record(c, world, null, repeats: 10));
        host.Object.SetActive(false);
        world.Run(3);
        Assert.Empty(c);
        // An empty list alone could mean a paused routine; the zero count shows it was removed.
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_enumerator_to_finish()
    {
        var (world, host) = Setup();
        var frames = new List<int>();
        IEnumerator Outer()
        {
            yield return Record(frames, world, null, repeats: 2);
            // The negative sign marks the outer routine's entry. Getting -2 right after 2 shows it
            // goes on in the frame its inner enumerator ends, not one later.
            frames.Add(-world.Clock.FrameCount);
        }
        host.StartRoutine(Outer());
        world.Run(4);
        Assert.Equal(new[] { 1, 2, -2 }, frames);
    }
}
