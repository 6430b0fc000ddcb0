using System.Diagnostics;
using Corvant.Desktop.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>Runs the built host as a separate process (a window must never open inside the test
/// process), under the display it finds or under a fresh Xvfb.</summary>
internal static class HostProcess
{
    public const string RequireDisplayVariable = "CORVANT_REQUIRE_DISPLAY";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "Corvant.dll");

    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireDisplayVariable) == "1";

    /// <summary>How a window can be opened here, or null with the reason none can.</summary>
    public static ProcessStartInfo? WindowedStart(IEnumerable<string> hostArgs, out string? reason)
    {
        reason = null;
        if (DisplayProbe.FindProblem() is null)
        {
            return Start(hostArgs);
        }

        if (FindOnPath("xvfb-run") is { } xvfb)
        {
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", DotnetHost, HostDll })
            {
                info.ArgumentList.Add(arg);
            }

            foreach (var arg in hostArgs)
            {
                info.ArgumentList.Add(arg);
            }

            return Prepare(info);
        }

        reason = "no display (DISPLAY and WAYLAND_DISPLAY unset or unreachable) and no xvfb-run on PATH";
        return null;
    }

    /// <summary>A bash script that starts the host itself (as `"$CORVANT_HOST" ARGS`) and drives its window
    /// with xdotool, on the display found or inside one fresh Xvfb shared by both; null with the reason when
    /// neither a display nor xvfb-run, or no xdotool, is there.</summary>
    public static ProcessStartInfo? ScriptStart(string scriptPath, out string? reason)
    {
        reason = null;
        if (FindOnPath("xdotool") is null)
        {
            reason = "no xdotool on PATH";
            return null;
        }

        ProcessStartInfo info;
        if (DisplayProbe.FindProblem() is null)
        {
            info = new ProcessStartInfo("bash") { UseShellExecute = false };
        }
        else if (FindOnPath("xvfb-run") is { } xvfb)
        {
            info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash" })
            {
                info.ArgumentList.Add(arg);
            }
        }
        else
        {
            reason = "no display (DISPLAY and WAYLAND_DISPLAY unset or unreachable) and no xvfb-run on PATH";
            return null;
        }

        info.ArgumentList.Add(scriptPath);
        info.Environment["CORVANT_HOST"] = DotnetHost;
        info.Environment["CORVANT_HOST_DLL"] = HostDll;
        return Prepare(info);
    }

    /// <summary>The host started directly, with the environment of this process.</summary>
    public static ProcessStartInfo Start(IEnumerable<string> hostArgs)
    {
        var info = new ProcessStartInfo(DotnetHost) { UseShellExecute = false };
        info.ArgumentList.Add(HostDll);
        foreach (var arg in hostArgs)
        {
            info.ArgumentList.Add(arg);
        }

        return Prepare(info);
    }

    public static (int ExitCode, string Stdout, string Stderr) Run(ProcessStartInfo info)
    {
        var result = RunOnce(info);

        // `xvfb-run -a` can race for a display number with another server starting or still shutting down
        // (the previous test's): the server never comes up, or the window cannot reach it. That says
        // nothing about the game, so try once more.
        if (result.ExitCode != 0 && DisplayWentAway(result.Stdout + result.Stderr))
        {
            result = RunOnce(info);
        }

        return result;
    }

    private static bool DisplayWentAway(string output) =>
        output.Contains("Xvfb failed to start", StringComparison.Ordinal)
        || output.Contains("Failed to open display", StringComparison.Ordinal)
        // xvfb-run's own clean-up failing replaces the game's exit status with its 5.
        || output.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal);

    private static (int ExitCode, string Stdout, string Stderr) RunOnce(ProcessStartInfo info)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not exit within {Timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo Prepare(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.WorkingDirectory = AppContext.BaseDirectory;
        return info;
    }

    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
