/*
 * Checks the command line parser from both sides. Good arguments are parsed directly and compared
 * with a whole options object, so an option that should have kept its default is caught too. Bad
 * arguments go first to the parser and then through the program's entry point, to show that the
 * error reaches the user as usage text and an exit code.
 */
using Corvant.Desktop.Hosting;
using Corvant.Game.Autopilot;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>
/// The bad-argument test replaces Console.Error for the whole process, so it must not run beside
/// tests that write to it.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class HostOptionsParserTests
{
    /// <summary>
    /// Values may follow as a separate argument or after an equals sign, skill names ignore case,
    /// and a seed may be negative although a frame count may not.
    /// </summary>
    public static TheoryData<string[], HostOptions> GoodArguments => new()
    {
        { [], new HostOptions() },
        { ["--frames", "120"], new HostOptions { Frames = 120 } },
        { ["--frames=5", "--seed=-3"], new HostOptions { Frames = 5, Seed = -3 } },
        { ["--seed", "42", "--data-dir", "/tmp/saves"], new HostOptions { Seed = 42, DataDir = "/tmp/saves" } },
        { ["--screenshot", "out/shot.png", "--frames", "1"], new HostOptions { Screenshot = "out/shot.png", Frames = 1 } },
        // The last of a repeated option wins, as with most command lines.
        { ["--frames", "3", "--frames", "4"], new HostOptions { Frames = 4 } },
        { ["--autoplay", "Casual", "--shots", "out"], new HostOptions { Autoplay = AutopilotSkill.Casual, Shots = "out" } },
        { ["--autoplay=good", "--level", "3", "--fresh"], new HostOptions { Autoplay = AutopilotSkill.Good, Level = 3, Fresh = true } },
        { ["--headless", "--autoplay", "idle", "--record", "run.corvrec"], new HostOptions { Headless = true, Autoplay = AutopilotSkill.Idle, Record = "run.corvrec" } },
        { ["--replay", "run.corvrec", "--headless"], new HostOptions { Replay = "run.corvrec", Headless = true } },
        { ["--headless", "--frames", "10"], new HostOptions { Headless = true, Frames = 10 } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_their_options(string[] args, HostOptions expected)
    {
        var options = HostOptionsParser.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The rows go from unknown or incomplete options, through values that are not whole numbers in
    /// range (99999999999 does not fit an int), to options that clash or lack a partner. A replay,
    /// for example, takes no seed, autopilot or recording of its own, and --headless alone is
    /// refused while the good rows pair it with frames, an autopilot or a replay.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("frames")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "1.5")]
    [InlineData("--seed", "x")]
    [InlineData("--seed")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot=")]
    [InlineData("--frames", "10", "--bogus", "1")]
    [InlineData("--screenshot", "--data-dir", "/tmp/x")]
    [InlineData("--autoplay", "expert")]
    [InlineData("--level", "0")]
    [InlineData("--fresh")]
    [InlineData("--fresh=yes", "--level", "2")]
    [InlineData("--replay", "a.corvrec", "--autoplay", "good")]
    [InlineData("--replay", "a.corvrec", "--record", "b.corvrec")]
    [InlineData("--replay", "a.corvrec", "--seed", "1")]
    [InlineData("--headless", "--autoplay", "good", "--shots", "out")]
    [InlineData("--headless")]
    public void Bad_arguments_print_usage_and_exit_2(params string[] args)
    {
        // A null result always comes with an error text here, so a caller can test for null and
        // print the error.
        Assert.Null(HostOptionsParser.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));

        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        int code;
        try
        {
            // Main returns its exit code instead of ending the process, so it can be called here.
            // The finally block restores the console even if it throws.
            code = Program.Main(args);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(HostOptionsParser.Usage, stderr.ToString());
    }
}
