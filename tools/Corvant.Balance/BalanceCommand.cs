/*
 * Takes one of two roles by its first argument: with --worker it plays a single job, otherwise it
 * parses the options and drives a whole measurement. The driving path counts the levels, settles
 * the range, builds the job list and runs it through a WorkerPool. The pool's records then become
 * a BalanceReport, from which the files, the console table and the final line are made. Exit code
 * 2 means the request could not be used, 1 that the catalogue, a worker or the report files
 * failed.
 */
using System.Diagnostics;
using System.Globalization;
using Corvant.Game.Autopilot;
using Spectre.Console;

namespace Corvant.Balance;

/// <summary>
/// Plays every level of the catalogue headless as each kind of player, from a fresh record per level and
/// as a campaign carrying money and loadout, in parallel; then writes the table, the CSV, the plot and the
/// summary. Run with "--worker ..." it is one of its own workers.
/// </summary>
public static class BalanceCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Resolved before the role is chosen because both need it: a worker plays from this
        // folder, and the driving process counts levels in it and gives it to the pool.
        var content = ContentFolder();
        if (args.Count > 0 && args[0] == "--worker")
        {
            if (BalanceJob.FromWorkerArguments(args) is not { } job)
            {
                // Goes to errors because a worker's output carries its record lines.
                errors.WriteLine("Corvant.Balance: bad worker arguments");
                return 2;
            }

            return BalanceWorker.Run(job, content, output);
        }

        var options = BalanceOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"Corvant.Balance: {error}");
            errors.WriteLine(BalanceOptions.Usage);
            return 2;
        }

        return RunAll(options, content, output, errors);
    }

    private static int RunAll(BalanceOptions options, string content, TextWriter output, TextWriter errors)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        if (Console.IsOutputRedirected || output != Console.Out)
        {
            // A pipe or a log has no width of its own; the table needs room for its columns.
            console.Profile.Width = 160;
        }

        // Started before the catalogue is opened, so the speed worked out below also pays for that
        // and for starting the workers, not just for play.
        var clock = Stopwatch.StartNew();
        int count;
        try
        {
            count = LevelCatalogue.Count(content);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The line endings are replaced so that one failure stays one line in a log.
            errors.WriteLine($"Corvant.Balance: cannot read the level catalogue in '{content}': {failure.Message.ReplaceLineEndings(" ")}");
            return 1;
        }

        // With no --levels and a catalogue of 40 this gives 1-40. An explicit 38-45 is kept as it
        // is and only earns the notice below.
        var (first, last) = options.Levels ?? (1, count);
        if (last > count)
        {
            // The game starts the catalogue again after its last level, with prices still rising.
            errors.WriteLine($"Corvant.Balance: the catalogue has {count} levels; levels past {count} replay it.");
        }

        // Parse refuses a range that runs backwards, so this catches the default range of an empty
        // catalogue, which comes out as 1-0.
        if (first > last)
        {
            errors.WriteLine($"Corvant.Balance: no level {first} in a catalogue of {count}");
            return 2;
        }

        var jobs = Jobs(options, first, last);
        var pool = new WorkerPool(content, options.Workers);
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                // A campaign counts as many units as its last level, because it plays from level 1
                // wherever the range starts. For levels 5-8 with one skill and one seed the
                // maximum is 8 for the campaign plus 4 fresh runs, 12 in all.
                var task = ctx.AddTask($"{jobs.Count} runs on {options.Workers} workers", maxValue: jobs.Sum(j => j.Units));
                pool.Reported += _ => task.Increment(1);
                // A campaign may give up early and report fewer levels than its units; adding the
                // missing ones lets the bar still reach its end.
                pool.Ended += (_, missing) => task.Increment(missing);
                // Blocks inside the callback so the bar lives until the pool is done; the code
                // below reads the pool's failures, records and game seconds as final figures.
                pool.RunAll(jobs).GetAwaiter().GetResult();
            });

        // A failed worker does not stop the report. It is still written from the records that
        // arrived, but its ledger is marked as not exact and the exit code becomes 1.
        foreach (var failure in pool.Failures)
        {
            errors.WriteLine($"Corvant.Balance: worker failed: {failure}");
        }

        // Game seconds played per second of real time, added up over the workers: 7200 game
        // seconds in 60 real ones give 120. The floor of a millisecond keeps the divisor above
        // zero.
        var speed = pool.GameSeconds / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        var report = new BalanceReport(pool.Records, options.Skills, options.Seeds, first, last, speed, pool.Failures.Count == 0);
        try
        {
            // Comes before the table, so a folder that cannot be written ends the run with the
            // error alone.
            ReportFiles.WriteAll(report, options.Out);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Corvant.Balance: cannot write the report to '{options.Out}': {failure.Message}");
            return 1;
        }

        console.Write(Table(report));
        if (!report.LedgerExact)
        {
            output.WriteLine("ledger: money in and out do not add up to the balances reported (see ledger_exact in summary.json)");
        }

        output.WriteLine(ReportFiles.FinalLine(report));
        return pool.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Three skills, three seeds and levels 1-10 give 9 campaigns and 90 fresh runs. A campaign job
    /// spans the whole range, while a fresh job has the same first and last level.
    /// </summary>
    private static List<BalanceJob> Jobs(BalanceOptions options, int first, int last)
    {
        var jobs = new List<BalanceJob>();
        foreach (var skill in options.Skills)
        {
            for (var seed = 0; seed < options.Seeds; seed++)
            {
                // The long campaigns first, so the short fresh runs fill the gaps at the end.
                jobs.Add(new BalanceJob(JobKind.Campaign, skill, seed, first, last));
            }
        }

        foreach (var skill in options.Skills)
        {
            for (var seed = 0; seed < options.Seeds; seed++)
            {
                for (var level = first; level <= last; level++)
                {
                    jobs.Add(new BalanceJob(JobKind.Fresh, skill, seed, level, level));
                }
            }
        }

        return jobs;
    }

    /// <summary>
    /// Headers and cells are matched by position alone, so a column added to, moved in or taken
    /// from one list needs the same change in the other. NaN marks a ratio that had no price or
    /// income to work with and is shown as a dash.
    /// </summary>
    private static Table Table(BalanceReport report)
    {
        var table = new Table().Border(TableBorder.Rounded);
        foreach (var column in new[] { "player", "level", "first try", "fresh", "retries", "seconds", "kills", "damage", "earned", "spent", "in hand", "hand/next", "next/income" })
        {
            table.AddColumn(new TableColumn(column).RightAligned());
        }

        foreach (var row in report.Rows)
        {
            table.AddRow(
                ReportFiles.Name(row.Skill),
                N(row.Level),
                ReportFiles.Percent(row.FirstTryWinRate),
                ReportFiles.Percent(row.FreshWinRate),
                N(row.Retries, "0.0"),
                N(row.Seconds, "0.0"),
                N(row.Kills, "0.0"),
                N(row.DamageTaken, "0.0"),
                N(row.Earned),
                N(row.Spent),
                N(row.MoneyInHand),
                double.IsNaN(row.MoneyToNextPrice) ? "-" : N(row.MoneyToNextPrice, "0.00"),
                double.IsNaN(row.LevelsOfIncomeToNextPrice) ? "-" : N(row.LevelsOfIncomeToNextPrice, "0.00"));
        }

        return table;
    }

    private static string N(double value, string format = "0") => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The content beside the program, or the folder CORVANT_CONTENT_DIR names.</summary>
    private static string ContentFolder() =>
        Environment.GetEnvironmentVariable(WorkerPool.ContentVariable) is { Length: > 0 } folder
            ? Path.GetFullPath(folder)
            : Path.Combine(AppContext.BaseDirectory, "content");
}
