/*
 * Plays one level of the game in a window and times each frame twice, once drawn by the engine and
 * once replayed from the record of that drawing. Main checks the options and the display, has
 * HeavyLoadout write a save into a temporary folder, and passes that folder to Run. Run starts the
 * game on that save, opens the window and creates the drawing resources. Play then collects one
 * FrameSample per frame, and Report turns the list into printed figures. The save must be written
 * before the game starts, and the window must be open before any renderer, mesh or shader is
 * created.
 */
using System.Diagnostics;
using System.Globalization;
using Corvant.Desktop.Hosting;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Platform;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Autopilot;
using Corvant.Game.Combat;
using Raylib_cs;

namespace Corvant.FrameBench;

/// <summary>
/// Frame-time benchmark of the real game: one level of the content played by the good autopilot with the
/// heaviest loadout, at fixed 1/60 s steps with no frame cap. Every engine frame (update, drawing, end of
/// frame) is followed by a bare Raylib replay of what that frame drew, so the two meet the same load.
/// Prints figures per phase and, last, the busiest ten seconds of the fight.
/// Usage: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Corvant.FrameBench
///   [-- --level N] [--airplane ID] [--tier T] [--seed N] [--shot-frame N --screenshot FILE]
/// </summary>
public static class Program
{
    private const float FrameStep = 1f / 60f;
    /// <summary>
    /// In frames: 600 steps of 1/60 s are ten seconds.
    /// </summary>
    private const int BusiestWindow = 600;
    /// <summary>
    /// Six minutes of game time, 21,600 frames. It ends a run whose level never finishes, and it is
    /// the sample list's capacity, so the list does not grow while frames are measured.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 6;

    /// <summary>
    /// Returns 0 after a run, 2 for a bad command line and 3 when the display cannot be used.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = BenchOptions.Parse(args);
        Corvant.Engine.Hosting.AllocationProbe.Enabled = Environment.GetEnvironmentVariable("CORVANT_ALLOCATION_PROBE") == "1";
        if (options is null)
        {
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Corvant.FrameBench: {problem}");
            return 3;
        }

        var content = HostStartup.ContentFolder();
        // The process id keeps runs going on at the same time out of each other's save folder.
        var data = Path.Combine(Path.GetTempPath(), $"corvant-framebench-{Environment.ProcessId}");
        try
        {
            // Plays through a world of its own, which is disposed before Run builds the measured
            // one, so the two share only the files in the data folder.
            HeavyLoadout.Write(content, data, options.Level, options.Airplane, options.Tier);
            return Run(options, content, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Run(BenchOptions options, string content, string data)
    {
        using var world = new World(new WorldServices { Seed = options.Seed, Platform = PlatformKind.Desktop, Audio = new SilentAudio() });
        world.Module<StorageModule>().Use(new StorageOptions { DataDirectory = data });
        GameStarter.Start(world, content, TextWriter.Null);
        var pilot = new Pilots(options.Seed);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "Corvant frame benchmark");
        // Zero means no frame cap, so EndDrawing does not sleep and add waiting time to the
        // measurements.
        Raylib.SetTargetFPS(0);
        // The using variables are disposed on leaving the try block, before the finally closes the
        // window, because their graphics resources need its context.
        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
            using var renderer = new SceneRenderer(assets);
            using var meshes = new MeshLibrary();
            using var shader = new LitShader();
            using var bare = new BareReplay(meshes, shader);
            var samples = Play(world, pilot, renderer, bare, options, out var loadout);
            Report(options, samples, loadout.Slots, loadout.Weapons);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    /// <summary>
    /// Returns one sample per played frame except the screenshot frame. The loadout stays (0, 0) if
    /// the runway is never reached.
    /// </summary>
    private static List<FrameSample> Play(World world, Pilots pilot, SceneRenderer renderer, BareReplay bare, BenchOptions options, out (int Slots, int Weapons) loadout)
    {
        loadout = default;
        var record = new DrawRecord();
        var samples = new List<FrameSample>(FrameLimit);
        var shots = new HashSet<ShotItem>();
        var width = DesktopHost.DefaultWidth;
        var height = DesktopHost.DefaultHeight;
        var sawResult = false;
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            // Both sizes are set before the pilot chooses its finger position, so that the layout
            // and the pointer agree on the same pixels.
            world.Module<UISystem>().SetScreenSize(width, height);
            world.Services.Pointer.ScreenSize = new System.Numerics.Vector2(width, height);
            var finger = pilot.Next(world);
            world.Services.Pointer.Feed(finger.Position, finger.Down);
            var shot = frame == options.ShotFrame ? options.Screenshot : null;

            Corvant.Engine.Hosting.AllocationProbe.Frame = frame;
            // Counts this thread's allocations only. The span runs over update, engine drawing and
            // end of frame; the drawing's bytes are also taken separately and are part of this
            // total.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Update(FrameStep);
            var updateMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            var drawBytes = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            record.Clear();
            // Recording is on just for the engine's own drawing, so neither the screenshot nor the
            // replay can add to the record.
            DrawRecord.Active = record;
            renderer.Draw(world, false, width, height);
            DrawRecord.Active = null;
            if (shot is not null)
            {
                Screenshot.Save(shot);
            }

            Raylib.EndDrawing();
            var engineMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawBytes = GC.GetAllocatedBytesForCurrentThread() - drawBytes;
            start = Stopwatch.GetTimestamp();
            world.EndFrame();
            // The end of frame runs after the drawing but counts as world work, so its time is
            // added to the update and not to the engine's drawing.
            updateMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            // The byte count is already closed here, so what the replay allocates is not charged
            // to the engine's frame.
            start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            bare.Draw(record);
            if (shot is not null)
            {
                // Drops the extension first: "a.png" gives "a-bare.png" beside the engine's
                // picture.
                Screenshot.Save(Path.ChangeExtension(shot, null) + "-bare.png");
            }

            Raylib.EndDrawing();
            var bareMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            var phase = RunPhaseReader.Read(world);
            Corvant.Engine.Hosting.AllocationProbe.Label = RunPhaseReader.NameOf(phase);
            // Counted on the first runway frame that has slots; once the number is above zero it
            // is not read again.
            if (phase == RunPhase.Runway && loadout.Slots == 0)
            {
                loadout = HeavyLoadout.Count();
            }

            // Saving the picture falls inside both timed drawing spans, so this frame's times
            // would be far too long to keep.
            if (shot is null)
            {
                samples.Add(new FrameSample(phase, updateMs, engineMs, bareMs, bytes, drawBytes, CountProjectiles(world, shots), CountParticles(world), record.TransformCount, record.MeshCount, record.QuadCount, CountTexts(record)));
            }

            // The level is over once its result is pressed away and the hangar (or a retry) loads.
            sawResult |= phase is RunPhase.Complete or RunPhase.Fail;
            // The "or" belongs to the pattern, so sawResult is required for both phases. Without
            // it the run would stop in the hangar, which comes before the fight as well.
            if (sawResult && phase is RunPhase.Merging or RunPhase.Loading)
            {
                break;
            }
        }

        return samples;
    }

    /// <summary>
    /// Counts shots, not meshes: a shot with three visible meshes enters the set once. The set
    /// comes from the caller and is cleared here, so one instance serves all frames.
    /// </summary>
    private static int CountProjectiles(World world, HashSet<ShotItem> shots)
    {
        shots.Clear();
        var meshes = world.Module<RenderRegistry>().Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].Visible && meshes[i].GameObject.GetComponentInParent<ShotItem>() is { } shot)
            {
                shots.Add(shot);
            }
        }

        return shots.Count;
    }

    private static int CountTexts(DrawRecord record)
    {
        var count = 0;
        foreach (var command in record.Commands)
        {
            count += command.Kind == DrawCommandKind.Text ? 1 : 0;
        }

        return count;
    }

    private static int CountParticles(World world)
    {
        var effects = world.Module<RenderRegistry>().Particles;
        var count = 0;
        for (var i = 0; i < effects.Count; i++)
        {
            // A hidden effect adds nothing, even while it holds live particles.
            count += effects[i].Visible ? effects[i].LiveCount : 0;
        }

        return count;
    }

    private static void Report(BenchOptions options, List<FrameSample> samples, int slots, int weapons)
    {
        // The span looks straight into the list's storage and holds only while nothing is added,
        // which is so throughout the report.
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {options.Level} on {options.Airplane}, {weapons} weapons of tier {options.Tier} on {slots} slots, seed {options.Seed}: {samples.Count} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, load {LoadAverage()}"));
        // Sets the order of the printed lines. Loading is not listed, and phases without frames
        // print nothing.
        foreach (var phase in new[] { RunPhase.Merging, RunPhase.Runway, RunPhase.Fight, RunPhase.Boss, RunPhase.Landing, RunPhase.Complete, RunPhase.Fail })
        {
            var frames = samples.FindAll(s => s.Phase == phase).ToArray();
            if (frames.Length > 0)
            {
                var figures = SampleFigures.Of(frames);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{figures.Describe(phase.ToString().ToLowerInvariant())}; update p50 {figures.UpdateP50:F1} ms p95 {figures.UpdateP95:F1} ms, {figures.AllocatingFrames} of {figures.Frames} frames allocate ({figures.DrawAllocatingFrames} in the drawing)"));
            }
        }

        var busiest = Busiest(all);
        if (!busiest.IsEmpty)
        {
            // Doubles, so that the averages below are not cut to whole numbers; n cannot be zero
            // after the check for an empty window.
            double instances = 0, draws = 0, quads = 0, texts = 0;
            foreach (var s in busiest)
            {
                instances += s.Instances;
                draws += s.Draws;
                quads += s.Quads;
                texts += s.Texts;
            }

            var n = busiest.Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"busiest fight drew on average {instances / n:F0} mesh instances in {draws / n:F0} instanced calls, {quads / n:F0} effect quads, {texts / n:F0} text draws"));
        }

        Console.WriteLine(SampleFigures.Of(busiest).Describe("busiest fight"));
        if (Corvant.Engine.Hosting.AllocationProbe.Enabled)
        {
            ReportAllocations(all);
        }
    }

    /// <summary>With CORVANT_ALLOCATION_PROBE=1: the kinds that allocated in the most frames, then every frame
    /// that allocated (its phase, the bytes of the whole frame and of its drawing).</summary>
    private static void ReportAllocations(ReadOnlySpan<FrameSample> all)
    {
        // Leaves out what was allocated while loading and keeps the 40 entries that allocated in
        // the most frames.
        var probed = Corvant.Engine.Hosting.AllocationProbe.Totals().Where(t => t.Label != "loading").OrderByDescending(t => t.Frames).Take(40);
        foreach (var (kind, where, label, bytes, calls, frames) in probed)
        {
            Console.WriteLine($"  {label,-9} {frames,5} frames {bytes,10} B in {calls,6} calls  {where,-8} {kind}");
        }

        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Bytes > 0)
            {
                Console.WriteLine($"  frame {i,5} {all[i].Phase,-8} {all[i].Bytes,8} B, drawing {all[i].DrawBytes,7} B");
            }
        }
    }

    /// <summary>The ten seconds of the fight (and boss) with the most projectiles in flight.</summary>
    private static ReadOnlySpan<FrameSample> Busiest(ReadOnlySpan<FrameSample> all)
    {
        // Finds the first and last frame of fight or boss. The range between them is taken whole,
        // so frames of another phase in the middle stay in and the window remains continuous in
        // time.
        var first = -1;
        var last = -1;
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Phase is RunPhase.Fight or RunPhase.Boss)
            {
                first = first < 0 ? i : first;
                last = i;
            }
        }

        if (first < 0)
        {
            return ReadOnlySpan<FrameSample>.Empty;
        }

        var fight = all[first..(last + 1)];
        // A fight shorter than ten seconds is used in full.
        var window = Math.Min(BusiestWindow, fight.Length);
        // Starts below zero so that a fight without a single projectile still yields its first
        // window.
        long sum = 0, best = -1;
        var bestStart = 0;
        for (var i = 0; i < fight.Length; i++)
        {
            // Running sum: the new frame enters and the one that left the window goes out, so each
            // frame is handled once. With a window of 3 over 1, 2, 5, 4, 0 the sums are 8, 11 and
            // 9, and the best window starts at index 1.
            sum += fight[i].Projectiles;
            if (i >= window)
            {
                sum -= fight[i - window].Projectiles;
            }

            // Sums count only once the window is full. The strict comparison keeps the earliest of
            // equal windows.
            if (i >= window - 1 && sum > best)
            {
                best = sum;
                bestStart = i - window + 1;
            }
        }

        return fight.Slice(bestStart, window);
    }

    private static string LoadAverage()
    {
        try
        {
            // The first field is the one-minute load average on Linux, printed to show how busy
            // the machine was. Where the file does not exist, the exception is an IOException and
            // the report says "unknown".
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
