namespace Zorvath.Raster;

/// <summary>
/// A few threads of its own that run the items of one job at once, each taking the next item
/// until none is left. The thread pool wakes its threads one after another, a fraction of a
/// millisecond apart, which is most of the time a frame's share of work takes; these all start
/// together. One job at a time: <see cref="Begin"/> starts it on the gang alone, <see cref="Join"/>
/// lends the calling thread and waits for the end. An item that throws ends the job and the first
/// exception is thrown by <see cref="Join"/>.
/// </summary>
public sealed class WorkerGang : IDisposable
{
    private readonly Thread[] threads;
    // One signal per thread: a shared one wakes its waiters one after another.
    private readonly SemaphoreSlim[] wake;
    private readonly ManualResetEventSlim finished = new(true);
    private Action<int>? body;
    private int count, next, busy;
    private Exception? failure;
    private volatile bool stopping;

    /// <summary>A gang of <paramref name="size"/> threads (at least one) besides the caller.</summary>
    public WorkerGang(int size, string name)
    {
        threads = new Thread[Math.Max(1, size)];
        wake = new SemaphoreSlim[threads.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            var signal = wake[i] = new SemaphoreSlim(0);
            threads[i] = new Thread(() => Loop(signal)) { IsBackground = true, Name = $"{name} {i + 1}" };
            threads[i].Start();
        }
    }

    public int Size => threads.Length;

    /// <summary>Whether a job begun is still being worked on by the gang's threads.</summary>
    public bool Busy => !finished.IsSet;

    /// <summary>Runs <paramref name="work"/> for every item below <paramref name="items"/>, the caller taking part.</summary>
    public void Run(int items, Action<int> work)
    {
        Begin(items, work);
        Join();
    }

    /// <summary>Starts a job on the gang's threads and returns at once.</summary>
    public void Begin(int items, Action<int> work)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        if (!finished.IsSet) throw new InvalidOperationException("A job is still running");
        body = work;
        count = items;
        next = 0;
        failure = null;
        int helpers = Math.Min(threads.Length, Math.Max(0, items));
        if (helpers == 0) return;
        busy = helpers;
        finished.Reset();
        for (int i = 0; i < helpers; i++) wake[i].Release();
    }

    /// <summary>Takes items on the calling thread until none is left, then waits for the gang.</summary>
    public void Join()
    {
        Work();
        finished.Wait();
        body = null;
        if (failure is { } e) { failure = null; throw new AggregateException(e); }
    }

    private void Loop(SemaphoreSlim signal)
    {
        while (true)
        {
            signal.Wait();
            if (stopping) return;
            Work();
            if (Interlocked.Decrement(ref busy) == 0) finished.Set();
        }
    }

    private void Work()
    {
        var work = body;
        if (work is null) return;
        int i;
        while ((i = Interlocked.Increment(ref next) - 1) < count)
        {
            try { work(i); }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
                // Nothing more is started once an item failed.
                Interlocked.Exchange(ref next, count);
            }
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        foreach (var w in wake) w.Release();
        foreach (var t in threads) t.Join();
        foreach (var w in wake) w.Dispose();
        finished.Dispose();
    }
}
