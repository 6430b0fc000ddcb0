/*
 * Runs jobs on a WorkerCrew and counts how often each chunk index is executed. The counts are read
 * as soon as Run returns or throws, so the tests also require that Run does not come back while
 * chunks are still running.
 */
using Corvant.Desktop.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

public sealed class WorkerCrewTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 1)]
    [InlineData(1, 9)]
    [InlineData(3, 2)]
    [InlineData(3, 40)]
    [InlineData(6, 3)]
    public void Every_chunk_runs_once_in_every_job(int workers, int chunks)
    {
        using var crew = new WorkerCrew(workers);
        var runs = new int[chunks];
        // An atomic increment keeps the count exact even if two threads were given the same chunk,
        // so a duplicate run shows up.
        Action<int> count = chunk => Interlocked.Increment(ref runs[chunk]);
        // Back to back, so a worker still looking at one job meets the next one opening.
        for (var job = 1; job <= 200; job++)
        {
            crew.Run(count, chunks);
            // The counts are not reset between jobs, so after job 3 each chunk stands at 3.
            Assert.All(runs, r => Assert.Equal(job, r));
        }
    }

    [Fact]
    public void No_chunks_is_no_work()
    {
        using var crew = new WorkerCrew(2);
        var ran = false;
        crew.Run(_ => ran = true, 0);
        Assert.False(ran);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_failing_chunk_fails_the_run_after_the_others_finish(int workers)
    {
        using var crew = new WorkerCrew(workers);
        var runs = new int[12];
        void Work(int chunk)
        {
            Interlocked.Increment(ref runs[chunk]);
            if (chunk == 4)
            {
                throw new InvalidOperationException("chunk 4");
            }
        }

        var error = Assert.ThrowsAny<Exception>(() => crew.Run(Work, runs.Length));
        // The failure may arrive bare or wrapped in an AggregateException; both are accepted.
        var inner = error is AggregateException many ? many.InnerException : error;
        Assert.Equal("chunk 4", inner!.Message);
        Assert.All(runs, r => Assert.Equal(1, r));

        // The crew is still usable after a failure.
        crew.Run(chunk => Interlocked.Increment(ref runs[chunk]), runs.Length);
        Assert.All(runs, r => Assert.Equal(2, r));
    }
}
