using Corvant.Game.Autopilot;

namespace Corvant.Balance;

/// <summary>One worker's share: a fresh level, or a campaign up to the last level.</summary>
public sealed record BalanceJob(JobKind Kind, AutopilotSkill Skill, int Seed, int FirstLevel, int LastLevel)
{
    /// <summary>Levels the job reports when it plays to the end (the unit of the progress bar).</summary>
    public int Units => Kind == JobKind.Fresh ? 1 : LastLevel;

    public string[] WorkerArguments() =>
        ["--worker", Kind.ToString(), Skill.ToString(), Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
         FirstLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), LastLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    public static BalanceJob? FromWorkerArguments(IReadOnlyList<string> args)
    {
        if (args.Count != 6 || args[0] != "--worker"
            || !Enum.TryParse<JobKind>(args[1], out var kind) || !Enum.TryParse<AutopilotSkill>(args[2], out var skill)
            || !int.TryParse(args[3], out var seed) || !int.TryParse(args[4], out var first) || !int.TryParse(args[5], out var last))
        {
            return null;
        }

        return new BalanceJob(kind, skill, seed, first, last);
    }
}
