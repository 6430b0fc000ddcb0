namespace Corvant.Desktop.Rendering;

/// <summary>
/// A few threads kept for the frame's pure loops (culling thousands of renderers). The work is cut into
/// chunks that the calling thread and the workers take one at a time, so a worker the machine wakes late
/// finds nothing left and the caller never waits for one that has not started. Running a job allocates
/// nothing: the job is a delegate made once by its owner, the chunk its only argument.
/// </summary>
internal sealed class WorkerCrew : IDisposable
{
    // Claims past the end: set between jobs, so a worker still looking for the last job's chunks claims none of the next.
    private const int Closed = int.MaxValue / 2;

    private readonly Thread[] threads;
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim finished = new(false);
    private Action<int>? job;
    private int chunkCount;
    private int nextChunk = Closed;
    private int unfinished;
    private Exception? failure;
    private volatile bool stopping;
    private bool open;

    /// <param name="workers">Threads besides the caller's; none runs every job on the caller.</param>
    public WorkerCrew(int workers)
    {
        threads = new Thread[Math.Max(0, workers)];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Name = $"Corvant draw worker {i + 1}" };
            threads[i].Start();
        }
    }

    /// <summary>The threads besides the caller's.</summary>
    public int Workers => threads.Length;

    /// <summary>A crew sized for this machine: a quarter of its cores, the rest left to the rasteriser.</summary>
    public static WorkerCrew ForThisMachine() => new(Math.Clamp(Environment.ProcessorCount / 4, 0, 3));

    /// <summary>Runs <paramref name="work"/> once for each chunk from 0 to <paramref name="chunks"/> - 1,
    /// spread over the crew and the caller, and returns when every chunk is done. A chunk that throws
    /// makes this throw once all the others are done.</summary>
    public void Run(Action<int> work, int chunks)
    {
        Start(work, chunks);
        Finish();
    }

    /// <summary>Sets the workers on a job and returns at once, so the caller can do something else while they
    /// wake; <see cref="Finish"/> then takes what is left and waits. Nothing the job reads may change until then.</summary>
    public void Start(Action<int> work, int chunks)
    {
        Finish();
        if (chunks <= 0)
        {
            return;
        }

        job = work;
        chunkCount = chunks;
        failure = null;
        finished.Reset();
        Volatile.Write(ref unfinished, chunks);
        // Opens the claims last: a worker that claims one sees the job and count written before.
        Interlocked.Exchange(ref nextChunk, 0);
        open = true;
        var helpers = Math.Min(threads.Length, chunks);
        if (helpers > 0)
        {
            wake.Release(helpers);
        }
    }

    /// <summary>Works on the started job's remaining chunks alongside the crew and returns when all are done.</summary>
    public void Finish()
    {
        if (!open)
        {
            return;
        }

        TakeChunks();
        finished.Wait();
        Interlocked.Exchange(ref nextChunk, Closed);
        job = null;
        open = false;
        if (failure is { } error)
        {
            failure = null;
            throw new AggregateException("A chunk of the crew's job failed.", error);
        }
    }

    private void Work()
    {
        while (true)
        {
            wake.Wait();
            if (stopping)
            {
                return;
            }

            TakeChunks();
        }
    }

    private void TakeChunks()
    {
        while (true)
        {
            var chunk = Interlocked.Increment(ref nextChunk) - 1;
            if (chunk >= chunkCount)
            {
                return;
            }

            try
            {
                job!(chunk);
            }
            catch (Exception error)
            {
                Interlocked.CompareExchange(ref failure, error, null);
            }

            if (Interlocked.Decrement(ref unfinished) == 0)
            {
                finished.Set();
            }
        }
    }

    public void Dispose()
    {
        Finish();
        stopping = true;
        if (threads.Length > 0)
        {
            wake.Release(threads.Length);
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        wake.Dispose();
        finished.Dispose();
    }
}
