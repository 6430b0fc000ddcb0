/*
 * Turns the argument list into an immutable options record, or into null and an error text. Parse
 * walks the arguments as name and value pairs, starts from the property defaults and replaces one
 * property per pair, leaving lists and ranges to ParseSkills and ParseRange. It stops at the first
 * argument it cannot use. The output folder has no usable default, so its presence is checked once
 * the pairs are read.
 */
using System.Globalization;
using Corvant.Game.Autopilot;

namespace Corvant.Balance;

/// <summary>The command line: which players, how many seeds, which levels, where the report goes.</summary>
public sealed record BalanceOptions
{
    public const string Usage = "usage: Corvant.Balance [--skills idle,casual,good] [--seeds N] [--levels A-B] [--workers N] --out DIR";

    public IReadOnlyList<AutopilotSkill> Skills { get; init; } = [AutopilotSkill.Idle, AutopilotSkill.Casual, AutopilotSkill.Good];

    public int Seeds { get; init; } = 3;

    /// <summary>Null: from level 1 to the last of the catalogue.</summary>
    public (int First, int Last)? Levels { get; init; }

    public int Workers { get; init; } = Environment.ProcessorCount;

    public string Out { get; init; } = string.Empty;

    /// <summary>
    /// The error is null exactly when options are returned. An option given twice keeps its last
    /// value.
    /// </summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BalanceOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Each option takes a value, so a name at the end or right before another option is
            // refused here: "--seeds --out x" gives "--seeds needs a value".
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = name.StartsWith("--", StringComparison.Ordinal) ? $"{name} needs a value" : $"unknown argument '{name}'";
                return null;
            }

            var value = args[++i];
            switch (name)
            {
                // A value that fails its guard falls through to the default case, which uses the
                // name to tell a bad value from an unknown option. An empty skill list fails here
                // just as null does.
                case "--skills" when ParseSkills(value) is { Count: > 0 } skills:
                    options = options with { Skills = skills };
                    break;
                // NumberStyles.None takes digits only, so "-1", "+3" and "3 " are refused by the
                // parse and "0" by the comparison.
                case "--seeds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seeds) && seeds > 0:
                    options = options with { Seeds = seeds };
                    break;
                case "--workers" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) && workers > 0:
                    options = options with { Workers = workers };
                    break;
                case "--levels" when ParseRange(value) is { } range:
                    options = options with { Levels = range };
                    break;
                case "--out" when value.Length > 0:
                    options = options with { Out = value };
                    break;
                default:
                    error = name is "--skills" or "--seeds" or "--workers" or "--levels" or "--out"
                        ? $"bad value '{value}' for {name}"
                        : $"unknown option '{name}'";
                    return null;
            }
        }

        if (options.Out.Length == 0)
        {
            error = "--out DIR is needed";
            return null;
        }

        return options;
    }

    /// <summary>
    /// One unknown name rejects the whole list. Repeats are dropped and the order is kept, because
    /// it sets the order of the jobs and the colours of the plot.
    /// </summary>
    private static List<AutopilotSkill>? ParseSkills(string value)
    {
        var skills = new List<AutopilotSkill>();
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (AutopilotSettings.Parse(part) is not { } skill)
            {
                return null;
            }

            if (!skills.Contains(skill))
            {
                skills.Add(skill);
            }
        }

        return skills;
    }

    /// <summary>"A-B" or a single level "A".</summary>
    private static (int, int)? ParseRange(string value)
    {
        // Splits at the first dash: "3-7" gives (3, 7) and "5" gives (5, 5). "7-3", "0-4", "3-"
        // and "1-2-3" give null.
        var dash = value.IndexOf('-');
        var first = dash < 0 ? value : value[..dash];
        var last = dash < 0 ? value : value[(dash + 1)..];
        return int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var b)
            && a >= 1 && b >= a
            ? (a, b)
            : null;
    }
}
