using System.Diagnostics;
using System.Globalization;
using Corvant.Game.Autopilot;

namespace Corvant.LevelBench;

/// <summary>Plays one level headless as an autopilot from a prepared data folder and measures every frame:
/// the wall time of the whole frame (the autopilot's look included) and the bytes the game allocated on
/// this thread (the autopilot's own allocations are counted apart, as no player's finger allocates).</summary>
public sealed class LevelRun
{
    private readonly Dictionary<RunPhase, PhaseMeter> meters = new();
    private readonly List<RunPhase> order = new();

    public long PilotBytes { get; private set; }

    /// <summary>The airplane and weapons the run took off with.</summary>
    public string Loadout { get; private set; } = "";

    public int Frames { get; private set; }

    public double Seconds { get; private set; }

    public LevelOutcome? Outcome { get; private set; }

    /// <summary>Garbage collections of each generation during the measured level (a gen1 is a gen0 too).</summary>
    public (int Gen0, int Gen1, int Gen2) Collections { get; private set; }

    /// <summary>Time the collector held the program's threads during the measured level.</summary>
    public TimeSpan CollectionPause { get; private set; }

    public double TimesRealTime => Seconds <= 0 ? 0 : Frames / 60.0 / Seconds;

    public static LevelRun Play(string contentFolder, string dataFolder, AutopilotSkill skill, int seed, AllocationTypes? types = null,
        bool writeEveryChange = false, Action<Corvant.Game.Loadout.ShipManager>? equip = null, int levelsBefore = 0)
    {
        var run = new LevelRun();
        using var player = new AutopilotPlayer(contentFolder, dataFolder, skill, seed, writeEveryChange);
        var feed = player.Host.BeforeFrame!;
        long frameBytes = 0;
        long pilotBytes = 0;
        long frameStart = 0;
        player.Host.BeforeFrame = world =>
        {
            frameStart = Stopwatch.GetTimestamp();
            frameBytes = GC.GetAllocatedBytesForCurrentThread();
            Corvant.Engine.Hosting.AllocationProbe.Frame++;
            feed(world);
            pilotBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
        };
        var measuring = levelsBefore == 0;
        player.AfterFrame = phase =>
        {
            if (!measuring)
            {
                return;
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes - pilotBytes;
            run.Add(phase, bytes, pilotBytes, Stopwatch.GetElapsedTime(frameStart).TotalSeconds, player.World.Physics.VolumeCount, player.World.Physics.OverlapCount);
            if (types is not null)
            {
                types.Phase = RunPhaseReader.NameOf(phase);
            }

            if (Corvant.Engine.Hosting.AllocationProbe.Enabled)
            {
                Corvant.Engine.Hosting.AllocationProbe.Label = RunPhaseReader.NameOf(phase);
            }
        };
        var equipped = equip is null;
        player.AfterFrame += phase =>
        {
            if (!measuring)
            {
                return;
            }

            if (!equipped && phase == RunPhase.Merging && Corvant.Game.Flow.GameController.Instance?._ShipManager is { } hangar)
            {
                equipped = true;
                equip!(hangar);
            }

            if (phase == RunPhase.Runway && run.Loadout.Length == 0
                && Corvant.Game.Flow.GameController.Instance?._ShipManager is { } ship)
            {
                run.Loadout = $"{player.World.ComponentCount} components, " + ship.GetComponent<Corvant.Game.Loadout.AirplaneDetails>()?._ContentID + " with "
                    + string.Join(" ", ship._Weapons.Select(w => w.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
            }
        };
        // Levels played first in the same world: the one measured then pays no content compiling, only its
        // own scene load, as every level after the first of a campaign.
        for (var i = 0; i < levelsBefore; i++)
        {
            player.PlayLevel();
        }

        measuring = true;
        var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var paused = GC.GetTotalPauseDuration();
        run.Outcome = player.PlayLevel();
        run.CollectionPause = GC.GetTotalPauseDuration() - paused;
        run.Collections = (GC.CollectionCount(0) - collections.Item1, GC.CollectionCount(1) - collections.Item2, GC.CollectionCount(2) - collections.Item3);
        return run;
    }

    public IEnumerable<string> Lines()
    {
        foreach (var phase in order)
        {
            yield return meters[phase].Line();
        }

        yield return string.Create(CultureInfo.InvariantCulture,
            $"  autopilot {PilotBytes / Math.Max(1, Frames),6} B/frame of its own");
    }

    public string Summary(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name}: level {Outcome?.Level} {(Outcome?.Won == true ? "won" : "lost")} on {Loadout}, {Frames} frames ({Frames / 60.0:0.0} s of play) in {Seconds:0.000} s, {TimesRealTime:0}x real time, collections {Collections.Gen0}/{Collections.Gen1}/{Collections.Gen2} ({CollectionPause.TotalMilliseconds:0.0} ms paused)");

    private void Add(RunPhase phase, long bytes, long pilotBytes, double seconds, int volumes, int pairs)
    {
        if (!meters.TryGetValue(phase, out var meter))
        {
            meter = new PhaseMeter(phase);
            meters.Add(phase, meter);
            order.Add(phase);
        }

        meter.Add(bytes, seconds, volumes, pairs);
        PilotBytes += pilotBytes;
        Frames++;
        Seconds += seconds;
    }
}
