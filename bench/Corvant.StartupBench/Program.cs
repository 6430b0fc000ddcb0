using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using Raylib_cs;

namespace Corvant.StartupBench;

/// <summary>
/// Start-up benchmark: the game from launch to its first drawn frame (`--frames 1`, then it quits) against a
/// bare Raylib window that opens, draws one frame and quits, both timed as whole processes started the same
/// way. Runs them in turn and prints the medians and their ratio.
/// With --game FILE the game is that program instead (a published release build's executable); with
/// --bare-with FILE the bare window is that program run with --bare (this benchmark published the same way).
/// Usage: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Corvant.StartupBench [-- --runs N] [--game FILE] [--bare-with FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--bare"])
        {
            return BareWindow();
        }

        var runs = 7;
        string? published = null;
        string? publishedBare = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--runs" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0)
            {
                runs = r;
            }
            else if (args[i] == "--game")
            {
                published = Path.GetFullPath(args[i + 1]);
            }
            else if (args[i] == "--bare-with")
            {
                publishedBare = Path.GetFullPath(args[i + 1]);
            }
            else
            {
                Console.Error.WriteLine("usage: Corvant.StartupBench [--runs N] [--game FILE] [--bare-with FILE]");
                return 2;
            }
        }

        var folder = AppContext.BaseDirectory;
        var bareWindow = publishedBare is null
            ? new ProcessStartInfo("dotnet", $"{Path.Combine(folder, "Corvant.StartupBench.dll")} --bare")
            : new ProcessStartInfo(publishedBare, "--bare");
        var data = Path.Combine(Path.GetTempPath(), $"corvant-startupbench-{Environment.ProcessId}");
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            var gameArguments = $"--data-dir {data} --frames 1";
            var theGame = published is null
                ? new ProcessStartInfo("dotnet", $"{Path.Combine(folder, "Corvant.dll")} {gameArguments}")
                : new ProcessStartInfo(published, gameArguments);
            // One of each first, unmeasured, so both find the files in the disk cache.
            Time(bareWindow);
            Time(theGame);
            for (var i = 0; i < runs; i++)
            {
                bare.Add(Time(bareWindow));
                game.Add(Time(theGame));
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
        // The figures follow the machine's load and whether the code was compiled ahead: both are printed with them.
        Console.WriteLine($"compiled ahead: game {AheadCompiled(published is null ? folder : Path.GetDirectoryName(published)!, "Corvant", "Corvant.Game", "Corvant.Engine", "Raylib-cs")}, bare window {AheadCompiled(publishedBare is null ? folder : Path.GetDirectoryName(publishedBare)!, "Corvant.StartupBench", "Raylib-cs")}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start-up to the first frame, median of {runs}: game {g:F0} ms ({published ?? "dotnet Corvant.dll"}), bare Raylib window {b:F0} ms ({publishedBare ?? "dotnet Corvant.StartupBench.dll --bare"}), ratio {g / b:F2}, load {LoadAverage()}"));
        return 0;
    }

    private static double Time(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var elapsed = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} {start.Arguments} ended with status {process.ExitCode}");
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

    /// <summary>Which of the assemblies in the folder carry native code ("Corvant, Raylib-cs"), or "none".</summary>
    private static string AheadCompiled(string folder, params string[] names)
    {
        var ahead = new List<string>();
        foreach (var name in names)
        {
            var file = Path.Combine(folder, name + ".dll");
            if (!File.Exists(file))
            {
                continue;
            }

            using var stream = File.OpenRead(file);
            using var reader = new PEReader(stream);
            if (reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 })
            {
                ahead.Add(name);
            }
        }

        return ahead.Count == 0 ? "none" : string.Join(", ", ahead);
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
