using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Corvant.StartupBench;

/// <summary>
/// Start-up benchmark: the game from launch to its first drawn frame (`--frames 1`, then it quits) against a
/// bare Raylib window that opens, draws one frame and quits, both timed as whole processes started the same
/// way. Runs them in turn and prints the medians and their ratio.
/// Usage: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Corvant.StartupBench [-- --runs N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--bare"])
        {
            return BareWindow();
        }

        var runs = args is ["--runs", var n] && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 7;
        var folder = AppContext.BaseDirectory;
        var data = Path.Combine(Path.GetTempPath(), $"corvant-startupbench-{Environment.ProcessId}");
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            // One of each first, unmeasured, so both find the files in the disk cache.
            Time(folder, "Corvant.StartupBench.dll", "--bare");
            Time(folder, "Corvant.dll", $"--data-dir {data} --frames 1");
            for (var i = 0; i < runs; i++)
            {
                bare.Add(Time(folder, "Corvant.StartupBench.dll", "--bare"));
                game.Add(Time(folder, "Corvant.dll", $"--data-dir {data} --frames 1"));
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        var g = Median(game);
        var b = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to the first frame, median of {runs}: game {g:F0} ms, bare Raylib window {b:F0} ms, ratio {g / b:F2}"));
        return 0;
    }

    private static double Time(string folder, string assembly, string arguments)
    {
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(new ProcessStartInfo("dotnet", $"{Path.Combine(folder, assembly)} {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("could not start dotnet");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{assembly} {arguments} ended with status {process.ExitCode}");
        }

        return elapsed;
    }

    private static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
