using System.Diagnostics;
using System.Globalization;
using Corvant.Desktop.Demo;
using Corvant.Desktop.Hosting;
using Corvant.Desktop.Input;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Scenes;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.FrameBench;

/// <summary>
/// Frame-time benchmark: the busy demo scene (500 projectiles, 30 enemy models, 100 coins, 30 world
/// labels and the HUD) drawn by the engine and its host, then the same primitives drawn by a bare
/// Raylib loop. Prints mean and 95th-percentile frame time, bytes allocated per frame and the ratio.
/// Usage: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Corvant.FrameBench [-- --frames N] [--screenshot FILE]
/// </summary>
public static class Program
{
    private const float FrameStep = 1f / 60f;
    private const int Warmup = 60;

    public static int Main(string[] args)
    {
        var frames = 600;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                frames = n;
                i++;
            }
            else if (args[i] == "--screenshot" && i + 1 < args.Length)
            {
                screenshot = args[++i];
            }
            else
            {
                Console.Error.WriteLine("usage: Corvant.FrameBench [--frames N] [--screenshot FILE]");
                return 2;
            }
        }

        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Corvant.FrameBench: {problem}");
            return 3;
        }

        using var world = new World(new Corvant.Engine.Platform.WorldServices { Seed = 1 });
        world.Scenes.Register("Busy", new BusyScene());
        world.Scenes.LoadSceneNow("Busy");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "Corvant frame benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
            FrameStats engine;
            using (var renderer = new SceneRenderer(assets))
            {
                engine = Measure(frames, () => EngineFrame(world, renderer));
                if (screenshot is not null)
                {
                    // One more frame, kept as a picture of what was measured.
                    Raylib.BeginDrawing();
                    renderer.Draw(world, false);
                    Screenshot.Save(screenshot);
                    Raylib.EndDrawing();
                }
            }

            var snapshot = SceneSnapshot.Take(world, new MeshLibraryBasis().Basis);
            using var meshes = new MeshLibrary();
            using var shader = new LitShader();
            using var fonts = new FontSet(Path.Combine(assets, "fonts"));
            var bare = new BareRaylibLoop(snapshot, meshes, shader, new TextPainter(fonts));
            var raw = Measure(frames, () => bare.DrawFrame(FrameStep));
            Report(frames, engine, raw, snapshot);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void EngineFrame(World world, SceneRenderer renderer)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        MousePointerSource.Feed(world.Services.Pointer, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), width, height);
        world.Module<UISystem>().SetScreenSize(width, height);
        world.Update(FrameStep);
        Raylib.BeginDrawing();
        renderer.Draw(world, false);
        Raylib.EndDrawing();
        world.EndFrame();
    }

    private static FrameStats Measure(int frames, Action frame)
    {
        for (var i = 0; i < Warmup; i++)
        {
            frame();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats.Add(elapsed, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        return stats;
    }

    private static void Report(int frames, FrameStats engine, FrameStats raw, SceneSnapshot snapshot)
    {
        var instances = 0;
        foreach (var group in snapshot.Groups)
        {
            instances += group.Count;
        }

        Console.WriteLine($"Busy scene, {frames} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} after {Warmup} warm-up frames: "
            + $"{instances} mesh parts in {snapshot.Groups.Count} groups, {snapshot.Labels.Count} world labels, {snapshot.Images.Count} UI images, {snapshot.Texts.Count} UI texts");
        Console.WriteLine("| loop | mean ms | p95 ms | bytes allocated per frame |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine(Row("engine + desktop host", engine));
        Console.WriteLine(Row("bare Raylib loop", raw));
        Console.WriteLine($"ratio engine / bare: mean {engine.Mean / raw.Mean:F2}, p95 {engine.Percentile95 / raw.Percentile95:F2}");
    }

    private static string Row(string name, FrameStats stats) =>
        string.Create(CultureInfo.InvariantCulture, $"| {name} | {stats.Mean:F2} | {stats.Percentile95:F2} | {stats.BytesPerFrame:F0} |");

    private sealed class BusyScene : ISceneSource
    {
        public void Prepare(string sceneName)
        {
        }

        public void Build(string sceneName, Scene scene) => DemoSceneBuilder.Build(scene, DemoLoad.Busy);
    }
}
