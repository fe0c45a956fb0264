/*
 * Runs the static Loom queue on a test world whose frames advance only when a test calls Run, so
 * queued work can be checked both before and after its frame. Each test calls Initialize first,
 * queues callbacks that record into a local list, then steps the world and compares the list.
 */
using Keel;

namespace Norlin.Tests.Thread;

/// <summary>The main-thread queue: work queued from any thread runs on the main thread, in order, at its frame.</summary>
public class LoomTests
{
    readonly World _world = NorlinFixture.CreateWorld();

    [Fact]
    public void The_queue_is_one_hidden_object_kept_across_scenes()
    {
        Loom.Initialize();
        Loom.Initialize();

        var holder = Assert.Single(_world.KeptScene.RootObjects, o => o.Name == Loom.ObjectName);
        Assert.True(holder.HiddenFromList);
        Assert.Same(holder.GetComponent<Loom>(), Loom.Current);
    }

    [Fact]
    public void Work_queued_on_other_threads_runs_on_the_main_thread_at_the_next_frame_in_queued_order()
    {
        Loom.Initialize();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(object? Param, int Thread)>();

        var worker = new System.Threading.Thread(() =>
        {
            // The index travels as the parameter because a captured loop variable would be shared
            // and read 3 in each callback by the time they run.
            for (var i = 0; i < 3; i++) Loom.QueueOnMainThread(p => ran.Add((p, Environment.CurrentManagedThreadId)), i);
        });
        worker.Start();
        // Joining guarantees that all three items are queued before the checks and the frame.
        worker.Join();

        Assert.Empty(ran);
        _world.Run(1);
        Assert.Equal([0, 1, 2], ran.Select(r => r.Param));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        // A further frame shows that finished items left the queue.
        _world.Run(1);
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void Delayed_work_runs_once_the_engine_clock_has_reached_its_time()
    {
        Loom.Initialize();
        var ran = new List<string>();
        // Queued before the earlier item, so plain queue order would give the wrong result.
        Loom.QueueOnMainThread(p => ran.Add((string)p!), "late", 0.5f);
        Loom.QueueOnMainThread(p => ran.Add((string)p!), "early", 0.25f);

        // At 60 frames a second the due times fall on frames 15 and 30; the checks at 14, 16 and
        // 31 avoid those frames, where float rounding could decide.
        _world.Run(14); // 0.2333 s
        Assert.Empty(ran);
        _world.Run(2); // 0.2667 s
        Assert.Equal(["early"], ran);
        _world.Run(15); // 0.5167 s
        Assert.Equal(["early", "late"], ran);
        Assert.Equal(0, Loom.Current.PendingCount);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_items_queued_with_it_still_run()
    {
        Loom.Initialize();
        var ran = new List<int>();
        Loom.QueueOnMainThread(_ => ran.Add(1));
        Loom.QueueOnMainThread(_ => throw new InvalidOperationException("broken"));
        Loom.QueueOnMainThread(_ => ran.Add(3));

        _world.Run(1);

        Assert.Equal([1, 3], ran);
        Assert.True(_world.Log.Contains("broken"));
    }
}
