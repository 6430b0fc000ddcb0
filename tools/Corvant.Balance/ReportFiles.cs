/*
 * Turns a finished balance report into three files in one folder and into the console's closing
 * line. WriteAll builds the CSV and the JSON as text, writes them, and then has BalancePlot save
 * the picture. Number text is formatted with the invariant culture, so a decimal comma can never
 * split a CSV cell. A missing value takes a different form in each output: an empty cell in the
 * CSV, null in the JSON and n/a on the console.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvant.Game.Autopilot;

namespace Corvant.Balance;

/// <summary>Writes the report's files: levels.csv, summary.json and balance.png.</summary>
public static class ReportFiles
{
    public const string CsvName = "levels.csv";
    public const string SummaryName = "summary.json";
    public const string PlotName = "balance.png";

    /// <summary>
    /// Without a byte order mark, the first CSV heading starts at the file's first byte.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAll(BalanceReport report, string folder)
    {
        // An existing folder is accepted, and files with the same names in it are overwritten.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, CsvName), Csv(report), Utf8);
        File.WriteAllText(Path.Combine(folder, SummaryName), Summary(report).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n", Utf8);
        BalancePlot.Save(report, Path.Combine(folder, PlotName));
    }

    public static string Csv(BalanceReport report)
    {
        var csv = new StringBuilder();
        csv.AppendLine("skill,level,reached,first_try_win_rate,fresh_win_rate,retries,level_seconds,kills,damage_taken,money_earned,money_spent,money_in_hand,money_to_next_price,levels_of_income_to_next_price");
        foreach (var row in report.Rows)
        {
            // Cells are matched to the headings only by position, so a new column must go at the
            // same place in both lists. Names and numbers hold no commas, which is why nothing is
            // quoted.
            csv.AppendLine(string.Join(',', [
                Name(row.Skill), Num(row.Level), Num(row.Reached), Num(row.FirstTryWinRate), Num(row.FreshWinRate), Num(row.Retries),
                Num(row.Seconds), Num(row.Kills), Num(row.DamageTaken), Num(row.Earned), Num(row.Spent), Num(row.MoneyInHand),
                NumOrEmpty(row.MoneyToNextPrice), NumOrEmpty(row.LevelsOfIncomeToNextPrice)]));
        }

        return csv.ToString();
    }

    public static JsonObject Summary(BalanceReport report)
    {
        var last = report.LastFive;
        return new JsonObject
        {
            ["levels"] = report.LevelCount,
            ["seeds"] = report.Seeds,
            ["idle_first_fail_level"] = report.IdleFirstFailLevel,
            ["casual_first_try_level1"] = report.FirstLevel == 1 ? Rounded(report.FirstTry(AutopilotSkill.Casual, 1, 1)) : null,
            ["casual_first_try_last5"] = Rounded(report.FirstTry(AutopilotSkill.Casual, last.From, last.To)),
            ["good_first_try"] = Rounded(report.FirstTryAll(AutopilotSkill.Good)),
            ["median_level_seconds"] = Math.Round(report.MedianLevelSeconds, 2),
            ["max_money_to_next_price"] = Math.Round(report.MaxMoneyToNextPrice, 3),
            ["max_levels_of_income_to_next_price"] = Math.Round(report.MaxLevelsOfIncomeToNextPrice, 3),
            ["spent_fraction"] = Math.Round(report.SpentFraction, 4),
            ["ledger_exact"] = report.LedgerExact,
            ["speed_x_real_time"] = Math.Round(report.Speed, 1),
        };
    }

    /// <summary>The console's last line.</summary>
    public static string FinalLine(BalanceReport report)
    {
        var last = report.LastFive;
        // Three outcomes stay apart: no idle player was run (n/a), it failed first at a known
        // level, or it was run and has no failing level (never).
        var idle = !report.Skills.Contains(AutopilotSkill.Idle) ? "at level n/a"
            : report.IdleFirstFailLevel is { } k ? $"at level {Num(k)}"
            : "never";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"balance: {report.LevelCount} levels, idle first fails {idle}, casual wins {Percent(report.FirstTryAll(AutopilotSkill.Casual))} first try "
            + $"(level 1: {Percent(report.FirstLevel == 1 ? report.FirstTry(AutopilotSkill.Casual, 1, 1) : null)}, last: {Percent(report.FirstTry(AutopilotSkill.Casual, last.From, last.To))}), "
            + $"good wins {Percent(report.FirstTryAll(AutopilotSkill.Good))} first try, median level {report.MedianLevelSeconds:0.0} s, {report.Speed:0}x real time");
    }

    public static string Name(AutopilotSkill skill) => skill.ToString().ToLowerInvariant();

    /// <summary>
    /// The rate is a fraction: 0.857 gives 86%, and null gives n/a.
    /// </summary>
    public static string Percent(double? rate) => rate is { } r ? string.Create(CultureInfo.InvariantCulture, $"{r * 100:0}%") : "n/a";

    /// <summary>
    /// Null passes through and ends up as a JSON null, so a missing rate isn't mistaken for a rate
    /// of 0.
    /// </summary>
    private static double? Rounded(double? value) => value is { } v ? Math.Round(v, 4) : null;

    /// <summary>
    /// NaN is how a row says there is no next price to compare with; the cell is left empty so that
    /// a reader of the column meets only numbers.
    /// </summary>
    private static string NumOrEmpty(double value) => double.IsNaN(value) ? string.Empty : Num(value);

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 0.66667 gives 0.667, 2.50 gives 2.5
    /// and 3 gives 3. Whole numbers such as the level go through here too, widened to double.
    /// </summary>
    private static string Num(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
