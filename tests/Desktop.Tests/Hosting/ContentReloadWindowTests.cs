/*
 * Drives the game as a separate process and steers it from outside: xdotool sends the key presses,
 * and the lines the game prints show what it did. The test first finds or starts a display, then
 * copies the content, starts the game on the copy and waits for certain lines between steps.
 * Output arrives on other threads and is gathered in two locked buffers. Dispose stops both
 * processes before it deletes the folder they use.
 */
using System.Diagnostics;
using System.Text;
using Corvant.Desktop.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>The designer's loop in a real window: the game runs on a copy of the content, a level file breaks
/// on disk, F5 shows its one-line error and the game goes on; the file is mended, F5 again, the level restarts.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ContentReloadWindowTests : IDisposable
{
    /// <summary>
    /// The limit for each single wait, not for the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("corvant-reload-").FullName;
    /// <summary>
    /// Filled by the process's output callbacks while the test thread reads them, so they are used
    /// only through Append and Text, which take the lock.
    /// </summary>
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private Process? display;
    private Process? game;

    [SkippableFact]
    public void F5_shows_a_broken_file_and_keeps_playing_then_restarts_the_level_on_the_mended_file()
    {
        var displayName = OpenDisplay(out var reason);
        if (displayName is null || FindOnPath("xdotool") is null)
        {
            // Keeps the reason OpenDisplay gave, if any; only a missing xdotool leaves it null
            // here.
            reason ??= "no xdotool on PATH";
            // Where a display is required, a missing tool fails the test; elsewhere it is skipped.
            Assert.False(HostProcess.DisplayRequired, $"{HostProcess.RequireDisplayVariable}=1 but {reason}");
            Skip.If(true, $"skipped: {reason}");
        }

        var content = Path.Combine(folder, "content");
        // The test breaks a level file, so it works on a copy and leaves the content beside the
        // test binaries as it was.
        CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var level = Path.Combine(content, "templates", "levels", "Level_1.json");
        var good = File.ReadAllText(level);
        StartGame(displayName!, content);
        // F5 must reach a running level, so nothing is changed until the game scene has loaded.
        WaitFor(stdout, "scene 'Game' loaded");

        File.WriteAllText(level, "{ \"components\": [ ");
        PressF5(displayName!);

        var error = WaitFor(stderr, "content not reloaded");
        Assert.Contains("templates/levels/Level_1.json: line 1: not valid JSON", error);
        Assert.DoesNotContain('\n', error.Trim());
        // The game goes on with the content it had.
        Thread.Sleep(1000);
        Assert.False(game!.HasExited, $"the game stopped\nstderr: {Text(stderr)}");
        // This also makes the later wait meaningful: WaitFor searches the output from its start,
        // so an earlier restart line would satisfy it at once.
        Assert.DoesNotContain("restarting scene", Text(stdout));

        File.WriteAllText(level, good);
        PressF5(displayName!);

        WaitFor(stdout, "restarting scene 'Game'");
        WaitFor(stdout, "scene 'Game' restarted on the new content");
        Assert.False(game.HasExited, $"the game stopped\nstderr: {Text(stderr)}");
    }

    public void Dispose()
    {
        // The game goes first, so that it does not lose its display while still running. Either
        // field is null if the test was skipped or failed early, and the pattern below passes over
        // it.
        foreach (var process in new[] { game, display })
        {
            if (process is { HasExited: false })
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process?.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The display to use, as "DISPLAY XAUTHORITY": the one this process has, or a fresh Xvfb kept up
    /// by xvfb-run for the test.</summary>
    private string? OpenDisplay(out string? reason)
    {
        reason = null;
        if (DisplayProbe.FindProblem() is null)
        {
            // Both values travel as one string with a space between them. If XAUTHORITY is not
            // set, the part after the space is empty and UseDisplay leaves that variable alone.
            return Environment.GetEnvironmentVariable("DISPLAY") + " " + Environment.GetEnvironmentVariable("XAUTHORITY");
        }

        if (FindOnPath("xvfb-run") is not { } xvfb)
        {
            reason = "no display and no xvfb-run on PATH";
            return null;
        }

        // `xvfb-run -a` can race another test's server for a display number and hand over one this test's
        // cookie cannot open: check the display answers, else try another.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var named = Path.Combine(folder, $"display{attempt}");
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false };
            // The shell runs inside the new display, writes the display's name and cookie path to
            // a file, and then sleeps. xvfb-run keeps the server up only while its command runs,
            // so the sleep gives the test up to ten minutes.
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", $"echo \"$DISPLAY $XAUTHORITY\" > '{named}'; sleep 600" })
            {
                start.ArgumentList.Add(arg);
            }

            display = Process.Start(start);
            var until = DateTime.UtcNow + Patience;
            // The file's existence is not enough: the shell creates it empty before echo fills it,
            // so the loop waits for text as well.
            while (DateTime.UtcNow < until && !(File.Exists(named) && File.ReadAllText(named).Trim().Length > 0))
            {
                Thread.Sleep(100);
            }

            if (File.Exists(named) && File.ReadAllText(named).Trim() is { Length: > 0 } name && Answers(name))
            {
                return name;
            }

            // Killing the whole tree also stops the shell and the server that xvfb-run started.
            // The field is then cleared so that Dispose does not touch a process that has already
            // been disposed.
            display!.Kill(entireProcessTree: true);
            display.WaitForExit();
            display.Dispose();
            display = null;
        }

        reason = "xvfb-run did not bring up a display this test could open";
        return null;
    }

    /// <summary>
    /// Asks the display for its size up to 20 times, pausing 100 ms after each failure, because a
    /// server may need a moment before it accepts clients. Success takes both exit code 0 and some
    /// output.
    /// </summary>
    private static bool Answers(string displayName)
    {
        for (var i = 0; i < 20; i++)
        {
            if (Run(displayName, out var code, "getdisplaygeometry") is { Length: > 0 } && code == 0)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>
    /// The frame limit is only there to outlast the test; Dispose ends the game. The handlers are
    /// attached before the start and reading begins right after it, so early lines are not missed.
    /// </summary>
    private void StartGame(string displayName, string content)
    {
        var start = HostProcess.Start(["--frames", "100000", "--data-dir", Path.Combine(folder, "data")]);
        UseDisplay(start, displayName);
        start.Environment[DesktopHost.ContentDirVariable] = content;
        game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, line) => Append(stdout, line.Data);
        game.ErrorDataReceived += (_, line) => Append(stderr, line.Data);
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    /// <summary>Held for a few frames: a press and release inside one frame is lost.</summary>
    private void PressF5(string displayName)
    {
        // With --sync, the search waits until a window exists. The anchored pattern matches the
        // exact title, and the first id found is used.
        var window = Run(displayName, "search", "--sync", "--name", "^Corvant$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Run(displayName, "windowactivate", "--sync", window);
        Run(displayName, "windowfocus", window);
        Run(displayName, "keydown", "F5");
        Thread.Sleep(200);
        Run(displayName, "keyup", "F5");
    }

    private static string Run(string displayName, params string[] args) => Run(displayName, out _, args);

    private static string Run(string displayName, out int exitCode, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        UseDisplay(start, displayName);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Output is read to its end before waiting for the exit; the other way round, a child
        // blocked on a full pipe would never finish.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        exitCode = process.ExitCode;
        return output;
    }

    /// <summary>The first line holding the text, once the game has written it.</summary>
    private string WaitFor(StringBuilder output, string text)
    {
        // Polls every 100 ms and searches all the output so far, so a line printed before the call
        // also counts. The search comes before the exit check, so a game that printed the text and
        // then stopped still satisfies the wait. An early exit fails at once with both outputs
        // instead of using up the time limit.
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            foreach (var line in Text(output).Split('\n'))
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return line;
                }
            }

            if (game!.HasExited)
            {
                Assert.Fail($"the game exited with {game.ExitCode}\nstdout: {Text(stdout)}\nstderr: {Text(stderr)}");
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"no '{text}' within {Patience.TotalSeconds} s\nstdout: {Text(stdout)}\nstderr: {Text(stderr)}");
    }

    private static void UseDisplay(ProcessStartInfo start, string displayAndAuthority)
    {
        // Splits at the first space only, so a cookie path with spaces stays whole: ":99 /tmp/a b"
        // gives ":99" and "/tmp/a b".
        var parts = displayAndAuthority.Split(' ', 2);
        start.Environment["DISPLAY"] = parts[0];
        if (parts.Length > 1 && parts[1].Length > 0)
        {
            start.Environment["XAUTHORITY"] = parts[1];
        }
    }

    private static void Append(StringBuilder output, string? line)
    {
        // The process reports the end of a stream as a null line, which is not output.
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.Append(line).Append('\n');
        }
    }

    private static string Text(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is joined to the target, so "from/templates/a.json"
            // lands in "to/templates/a.json". The copy does not overwrite, so the target must not
            // hold these files yet.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none or PATH is not set. Only
    /// the file's existence is checked, not whether it can be run.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, name)))
            {
                return Path.Combine(dir, name);
            }
        }

        return null;
    }
}
