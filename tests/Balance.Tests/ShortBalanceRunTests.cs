/*
 * Runs the balance command inside the test process, writing to string writers instead of the
 * console. One test runs a small valid job and checks what it leaves behind: the console table and
 * headline, the CSV, the plot and the JSON summary. The other passes bad arguments and expects the
 * usage text with exit code 2. The valid run writes to a temporary folder that is removed after
 * the test.
 */
using System.Text.Json.Nodes;

namespace Corvant.Balance.Tests;

/// <summary>The balance tool on the game's own catalogue, one seed and the first two levels.</summary>
public sealed class ShortBalanceRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-balance-").FullName;

    /// <summary>
    /// A folder that cannot be deleted because of an IOException does not fail a test that has
    /// otherwise passed. Other kinds of exception still come through.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void One_seed_of_levels_one_and_two_writes_the_table_csv_plot_and_summary()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = BalanceCommand.Run(["--seeds", "1", "--levels", "1-2", "--workers", "4", "--out", folder], output, errors);

        // The exit code is checked first, with both outputs in the message, so a failed run
        // explains itself before the file checks can fail on missing files.
        Assert.True(code == 0, $"exit {code}\n{errors}\n{output}");
        // Dropping blank entries makes the last element the headline, even though the output ends
        // with a line break.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Matches(
            @"^balance: 2 levels, idle first fails (at level \d+|never), casual wins \d+% first try \(level 1: \d+%, last: \d+%\), good wins \d+% first try, median level \d+\.\d s, \d+x real time$",
            lines[^1]);
        Assert.Contains(lines, l => l.Contains("casual", StringComparison.Ordinal) && l.Contains('│'));

        var csv = File.ReadAllLines(Path.Combine(folder, "levels.csv"));
        Assert.StartsWith("skill,level,reached,first_try_win_rate", csv[0]);
        // One header, then a row for each of three skills at each of two levels: 1 + 3 * 2 = 7. No
        // --skills option is given, so this also fixes the default set at three.
        Assert.Equal(1 + 3 * 2, csv.Length);
        Assert.Contains(csv, l => l.StartsWith("good,2,1,", StringComparison.Ordinal));

        var png = File.ReadAllBytes(Path.Combine(folder, "balance.png"));
        // These four bytes open the standard PNG signature, so this proves the file type without
        // decoding the picture.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        var summary = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "summary.json")))!.AsObject();
        foreach (var key in new[] { "levels", "seeds", "idle_first_fail_level", "casual_first_try_level1", "casual_first_try_last5", "good_first_try", "median_level_seconds", "max_money_to_next_price", "max_levels_of_income_to_next_price", "spent_fraction", "ledger_exact", "speed_x_real_time" })
        {
            Assert.True(summary.ContainsKey(key), $"summary.json has no {key}");
        }

        Assert.Equal(2, (int)summary["levels"]!);
        Assert.True((bool)summary["ledger_exact"]!);
        Assert.InRange((double)summary["spent_fraction"]!, 0.0, 1.0);
        Assert.True((double)summary["speed_x_real_time"]! > 1);
    }

    /// <summary>
    /// Each row breaks one rule: zero seeds, a range that runs backwards, an unknown skill among
    /// known ones, a missing --out, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--seeds", "0", "--out", "x")]
    [InlineData("--levels", "3-1", "--out", "x")]
    [InlineData("--skills", "idle,expert", "--out", "x")]
    [InlineData("--seeds", "2")]
    [InlineData("--bogus", "1", "--out", "x")]
    public void Bad_arguments_print_the_usage_and_exit_2(params string[] args)
    {
        var errors = new StringWriter();

        Assert.Equal(2, BalanceCommand.Run(args, new StringWriter(), errors));
        Assert.Contains(BalanceOptions.Usage, errors.ToString());
    }
}
