using Keel;
using Keel.Native;

namespace Lockroom.Desktop;

/// <summary>
/// Calls the ad listener from a thread of its own, as a phone's ad service does, so the game must
/// carry the callbacks to its main thread itself. The frame that hands callbacks over waits until
/// they have been called: they never run alongside the game's frame, and runs repeat exactly. The
/// thread starts with the first delivery and ends after a second without work.
/// </summary>
sealed class CallbackThread
{
    /// <summary>A listener that has not returned by then is reported, and the frame goes on without it.</summary>
    static readonly TimeSpan DeliveryTimeout = TimeSpan.FromSeconds(5);

    readonly Log _log;
    readonly object _gate = new();
    readonly Queue<(NativeProxy Listener, AdCallback Call)> _queue = new();
    readonly SemaphoreSlim _work = new(0);
    readonly ManualResetEventSlim _idle = new(true);
    bool _running;

    public CallbackThread(Log log) => _log = log;

    /// <summary>The thread's id while it runs; 0 before the first delivery.</summary>
    public int ThreadId { get; private set; }

    /// <summary>Calls the listener with each callback, in order, on the callback thread, and waits for them.</summary>
    public void Deliver(NativeProxy listener, List<AdCallback> calls)
    {
        if (calls.Count == 0) return;
        lock (_gate)
        {
            foreach (var call in calls) _queue.Enqueue((listener, call));
            _idle.Reset();
            if (!_running)
            {
                _running = true;
                var thread = new Thread(Run) { IsBackground = true, Name = "Desktop ad callbacks" };
                thread.Start();
            }
        }
        _work.Release();
        if (!_idle.Wait(DeliveryTimeout))
            _log.Warning($"The ad listener has not returned within {DeliveryTimeout.TotalSeconds:0} seconds; the game goes on without waiting.");
    }

    void Run()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            if (!_work.Wait(TimeSpan.FromSeconds(1)))
            {
                lock (_gate)
                {
                    if (_queue.Count > 0) continue;
                    _running = false;
                    return;
                }
            }
            while (true)
            {
                (NativeProxy Listener, AdCallback Call) next;
                lock (_gate)
                {
                    if (!_queue.TryDequeue(out next))
                    {
                        _idle.Set();
                        break;
                    }
                }
                Call(next.Listener, next.Call);
            }
        }
    }

    void Call(NativeProxy listener, AdCallback call)
    {
        try
        {
            listener.Invoke(call.Method, call.Arguments());
        }
        catch (Exception e)
        {
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            _log.Error($"The ad listener failed on {call}: {cause.Message}");
        }
    }
}
