/*
 * Runs each balance job in a child process and gathers what the children print. RunAll limits how
 * many run at once; RunOne starts one worker, reads its standard output to the end and then checks
 * its exit code. A line with the record prefix carries one LevelRecord as JSON, a line with the
 * done prefix carries seconds to add to GameSeconds, and other lines are ignored. The totals are
 * filled by several jobs at once, so read them after RunAll has completed.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Corvant.Balance;

/// <summary>Runs jobs side by side, one worker process each (the game's instances are still one per
/// process), as many at once as asked; collects what they report.</summary>
public sealed class WorkerPool(string contentFolder, int workers)
{
    public const string ContentVariable = "CORVANT_CONTENT_DIR";

    /// <summary>
    /// Held for each change to Records, Failures and GameSeconds, since jobs on different threads
    /// add to them.
    /// </summary>
    private readonly object gate = new();

    /// <summary>
    /// In order of arrival, so records of different jobs can be interleaved.
    /// </summary>
    public List<LevelRecord> Records { get; } = new();

    public List<string> Failures { get; } = new();

    public double GameSeconds { get; private set; }

    /// <summary>Raised (from any thread) for each level try reported.</summary>
    public event Action<LevelRecord>? Reported;

    /// <summary>Raised (from any thread) when a job has ended, with the units it did not report.</summary>
    public event Action<BalanceJob, int>? Ended;

    public async Task RunAll(IReadOnlyList<BalanceJob> jobs)
    {
        // A worker count of zero or less still gives one slot; with none, the first wait would
        // never end.
        using var slots = new SemaphoreSlim(Math.Max(1, workers));
        var running = new List<Task>(jobs.Count);
        foreach (var job in jobs)
        {
            // The slot is taken before the task is created: with 2 slots and 5 jobs, the third job
            // starts only when one of the first two has ended.
            await slots.WaitAsync().ConfigureAwait(false);
            running.Add(Task.Run(async () =>
            {
                try
                {
                    await RunOne(job).ConfigureAwait(false);
                }
                finally
                {
                    // Released even when the job throws, or the loop above could wait forever for
                    // a slot.
                    slots.Release();
                }
            }));
        }

        // An exception from a job surfaces here, after all the started tasks have ended.
        await Task.WhenAll(running).ConfigureAwait(false);
    }

    private async Task RunOne(BalanceJob job)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet host takes the assembly's path first; what follows goes to the worker.
        info.ArgumentList.Add(typeof(BalanceWorker).Assembly.Location);
        foreach (var arg in job.WorkerArguments())
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment[ContentVariable] = contentFolder;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a balance worker");
        // Read alongside standard output: a worker that filled the error pipe while nobody read it
        // would block, and the loop below would never see the end of its output.
        var errors = process.StandardError.ReadToEndAsync();
        var reported = 0;
        while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            if (line.StartsWith(BalanceWorker.RecordPrefix, StringComparison.Ordinal)
                && JsonSerializer.Deserialize<LevelRecord>(line[BalanceWorker.RecordPrefix.Length..], BalanceWorker.Json) is { } record)
            {
                lock (gate)
                {
                    Records.Add(record);
                }

                reported++;
                /// <summary>
                /// Raised outside the lock, so a slow handler does not keep other jobs from storing
                /// their records.
                /// </summary>
                Reported?.Invoke(record);
            }
            else if (line.StartsWith(BalanceWorker.DonePrefix, StringComparison.Ordinal)
                && double.TryParse(line[BalanceWorker.DonePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            {
                lock (gate)
                {
                    GameSeconds += seconds;
                }
            }
        }

        // The end of output can come before the process is gone, and ExitCode is readable only
        // after exit.
        await process.WaitForExitAsync().ConfigureAwait(false);
        var stderr = await errors.ConfigureAwait(false);
        if (process.ExitCode != 0)
        {
            lock (gate)
            {
                Failures.Add($"{job.Kind} {job.Skill} seed {job.Seed} level {job.FirstLevel}: exit {process.ExitCode}: {FirstLine(stderr)}");
            }
        }

        // Raised after a non-zero exit too. A job of 10 units that reported 7 passes 3, so a
        // progress count can still reach its total.
        Ended?.Invoke(job, Math.Max(0, job.Units - reported));
    }

    private static string FirstLine(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "(no message)";

    /// <summary>The dotnet that runs this program, so workers run on the same runtime.</summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path
        : "dotnet";
}
