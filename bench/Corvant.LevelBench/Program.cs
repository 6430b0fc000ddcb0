using System.Globalization;
using Corvant.Game.Autopilot;

namespace Corvant.LevelBench;

/// <summary>Plays a real level headless through all its phases, once from a new player's record and once
/// with the heaviest loadout, and prints per phase the bytes allocated per frame, the share of frames that
/// allocate and the speed against real time.</summary>
public static class Program
{
    private const string Usage = "usage: Corvant.LevelBench [--level N] [--skill idle|casual|good] [--seed N] [--airplane NAME] [--runs N] [--only starter|top] [--tier N] [--types] [--times] [--write-saves] [--after N]";

    public static int Main(string[] args)
    {
        var level = 2;
        var skill = AutopilotSkill.Good;
        var seed = 1;
        var airplane = "Titan";
        // Ten runs: the first third warm the process (the runtime moves hot code to optimised code over two or
        // three levels), the median and best of the rest are the figures.
        var runs = 10;
        string? only = null;
        int? tier = null;
        AllocationTypes? types = null;
        var writeSaves = false;
        var after = 0;
        var times = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--after" when int.TryParse(value, out after) && after >= 0:
                    i++;
                    break;
                case "--write-saves":
                    writeSaves = true;
                    break;
                case "--types":
                    types ??= new AllocationTypes();
                    Corvant.Engine.Hosting.AllocationProbe.Enabled = true;
                    break;
                case "--times":
                    times = true;
                    Corvant.Engine.Hosting.AllocationProbe.Enabled = true;
                    break;
                case "--tier" when int.TryParse(value, out var t) && t >= 0 && (tier = t) is not null:
                    i++;
                    break;
                case "--level" when int.TryParse(value, out level) && level >= 1:
                case "--seed" when int.TryParse(value, out seed):
                case "--runs" when int.TryParse(value, out runs) && runs >= 1:
                case "--skill" when Enum.TryParse(value, ignoreCase: true, out skill):
                case "--only" when value is "starter" or "top" && (only = value) is not null:
                case "--airplane" when !string.IsNullOrWhiteSpace(value) && (airplane = value) is not null:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Corvant.LevelBench: bad option '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        WriteSaves = writeSaves;
        LevelsBefore = after;
        var content = Environment.GetEnvironmentVariable("CORVANT_CONTENT_DIR") is { Length: > 0 } dir
            ? Path.GetFullPath(dir)
            : Path.Combine(AppContext.BaseDirectory, "content");
        var starter = only is null or "starter" ? Measure("starter", runs, folder => LoadoutSetup.Starter(folder, level), null, content, skill, seed, types) : null;
        var top = only is null or "top" ? Measure(tier is null ? $"top tier ({airplane})" : $"tier index {tier} ({airplane})", runs, folder => LoadoutSetup.Selected(folder, level, airplane), ship => LoadoutSetup.Equip(ship, tier), content, skill, seed, types) : null;
        if (types is not null)
        {
            foreach (var line in types.Lines(25))
            {
                Console.WriteLine(line);
            }

            // Most allocating frames first: the share of frames that allocate is the figure to bring down.
            var probed = Corvant.Engine.Hosting.AllocationProbe.Totals().Where(t => t.Label != "loading").OrderByDescending(t => t.Frames).Take(45);
            foreach (var (kind, where, label, bytes, calls, frames) in probed)
            {
                Console.WriteLine($"  {label,-9} {frames,5} frames {bytes,10} B in {calls,6} calls  {where,-8} {kind}");
            }
        }

        if (times)
        {
            // Where a frame's time goes, by phase, kind and stage (the probe's own cost included).
            foreach (var (kind, where, label, ms) in Corvant.Engine.Hosting.AllocationProbe.Times().Where(t => t.Label != "loading").Take(40))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-9} {ms,9:0.000} ms  {where,-8} {kind}"));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless level {level + LevelsBefore}{(LevelsBefore > 0 ? $" after {LevelsBefore} in the same world" : "")}: starter {Speed(starter)} real time, top tier on {airplane} {Speed(top)} real time"));
        return 0;
    }

    private static int WarmRuns(int runs) => runs <= 1 ? 0 : Math.Max(1, runs / 3);

    /// <summary>Write the save at every change, as the window does, instead of once at the end.</summary>
    private static bool WriteSaves { get; set; }

    /// <summary>Levels played in the same world before the measured one (from the given level on).</summary>
    private static int LevelsBefore { get; set; }

    /// <summary>"median Mx (best Bx)" of the measured runs.</summary>
    private static string Speed(RunFigures? figures) => figures is null
        ? "-"
        : string.Create(CultureInfo.InvariantCulture, $"median {figures.Median.TimesRealTime:0}x (best {figures.Best.TimesRealTime:0}x)");

    /// <summary>Plays the level runs times, each from a new folder in a new world (the probe keeps only the last); the first third
    /// of the runs warm the process (compiling, first reads, the move to optimised code) and are shown, the rest are measured.</summary>
    private static RunFigures Measure(string name, int runs, Action<string> prepare, Action<Corvant.Game.Loadout.ShipManager>? equip,
        string content, AutopilotSkill skill, int seed, AllocationTypes? types)
    {
        var warm = WarmRuns(runs);
        var measured = new List<LevelRun>();
        for (var i = 0; i < runs; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "corvant-levelbench-" + Guid.NewGuid().ToString("N"));
            try
            {
                prepare(folder);
                Corvant.Engine.Hosting.AllocationProbe.Reset();
                var run = LevelRun.Play(content, folder, skill, seed, types, WriteSaves, equip, LevelsBefore);
                var label = i < warm ? $"{name}, run {i + 1} (warming up)" : $"{name}, run {i + 1}";
                Console.WriteLine(run.Summary(label));
                foreach (var line in run.Lines())
                {
                    Console.WriteLine(line);
                }

                if (i >= warm)
                {
                    measured.Add(run);
                }
            }
            finally
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }

        return RunFigures.Of(measured);
    }
}
