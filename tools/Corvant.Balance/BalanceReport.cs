using Corvant.Game.Autopilot;

namespace Corvant.Balance;

/// <summary>The workers' records turned into one row per level and player, and the headline numbers.</summary>
public sealed class BalanceReport
{
    public BalanceReport(IReadOnlyList<LevelRecord> records, IReadOnlyList<AutopilotSkill> skills, int seeds, int firstLevel, int lastLevel, double speed, bool allWorkersFinished)
    {
        Seeds = seeds;
        FirstLevel = firstLevel;
        LastLevel = lastLevel;
        Skills = skills;
        Speed = speed;
        var campaign = records.Where(r => r.Kind == JobKind.Campaign).ToList();
        Rows = skills.SelectMany(skill => Enumerable.Range(firstLevel, lastLevel - firstLevel + 1).Select(level => Row(records, skill, level))).ToList();
        LedgerExact = allWorkersFinished && records.All(r => r.LedgerExact);
        // The economy is the good player's: it buys whatever is worth buying, so money piling up in its
        // hands means the shop ran dry; the others leave money unspent by choice.
        var economy = campaign.Where(r => r.Skill == EconomySkill).ToList();
        var earned = economy.Sum(r => r.Earned);
        SpentFraction = earned > 0 ? economy.Sum(r => r.Spent) / (double)earned : 0;
        MedianLevelSeconds = Median(records.Where(r => r.Finished).Select(r => r.Seconds));
        var ratios = economy.Where(r => r.Level >= 3 && r.NextPrice > 0).Select(r => r.MoneyAfter / (double)r.NextPrice).ToList();
        MaxMoneyToNextPrice = ratios.Count > 0 ? ratios.Max() : 0;
        IdleFirstFailLevel = FirstFail(campaign, seeds);
        MaxLevelsOfIncomeToNextPrice = Rows
            .Where(r => r.Skill == EconomySkill && r.Level >= 3 && !double.IsNaN(r.LevelsOfIncomeToNextPrice))
            .Select(r => r.LevelsOfIncomeToNextPrice)
            .DefaultIfEmpty(0)
            .Max();
    }

    /// <summary>The player whose campaign the money figures describe.</summary>
    public const AutopilotSkill EconomySkill = AutopilotSkill.Good;

    /// <summary>Levels whose mean earning is one level of income.</summary>
    public const int IncomeLevels = 3;

    public int Seeds { get; }

    public int FirstLevel { get; }

    public int LastLevel { get; }

    public int LevelCount => LastLevel - FirstLevel + 1;

    public IReadOnlyList<AutopilotSkill> Skills { get; }

    public IReadOnlyList<LevelRow> Rows { get; }

    public bool LedgerExact { get; }

    public double SpentFraction { get; }

    public double MedianLevelSeconds { get; }

    public double MaxMoneyToNextPrice { get; }

    /// <summary>The most levels of income the good player's next purchase costs, from level 3 on.</summary>
    public double MaxLevelsOfIncomeToNextPrice { get; }

    /// <summary>Median over seeds of the first level idle fails in its campaign (the upper one of an even
    /// count, so always a level some seed failed); null when idle was not played, or when the median seed
    /// never failed.</summary>
    public int? IdleFirstFailLevel { get; }

    public double Speed { get; }

    /// <summary>First-try win rate of a player over some levels, or null when that player was not played.</summary>
    public double? FirstTry(AutopilotSkill skill, int from, int to)
    {
        if (!Skills.Contains(skill))
        {
            return null;
        }

        var rows = Rows.Where(r => r.Skill == skill && r.Level >= from && r.Level <= to).ToList();
        return rows.Count == 0 ? null : rows.Average(r => r.FirstTryWinRate);
    }

    public double? FirstTryAll(AutopilotSkill skill) => FirstTry(skill, FirstLevel, LastLevel);

    /// <summary>Levels 26-30, or the last five of the range when it is shorter.</summary>
    public (int From, int To) LastFive => LastLevel >= 30 && FirstLevel <= 26 ? (26, 30) : (Math.Max(FirstLevel, LastLevel - 4), LastLevel);

    private LevelRow Row(IReadOnlyList<LevelRecord> records, AutopilotSkill skill, int level)
    {
        var tries = records.Where(r => r.Kind == JobKind.Campaign && r.Skill == skill && r.Level == level).ToList();
        var fresh = records.Where(r => r.Kind == JobKind.Fresh && r.Skill == skill && r.Level == level).ToList();
        var bySeed = tries.GroupBy(r => r.Seed).ToList();
        var lastTries = bySeed.Select(g => g.OrderBy(r => r.Try).Last()).ToList();
        var ratios = lastTries.Where(r => r.NextPrice > 0).Select(r => r.MoneyAfter / (double)r.NextPrice).ToList();
        var prices = lastTries.Where(r => r.NextPrice > 0).Select(r => (double)r.NextPrice).ToList();
        var earned = bySeed.Count == 0 ? 0 : bySeed.Average(g => (double)g.Sum(r => r.Earned));
        return new LevelRow
        {
            Skill = skill,
            Level = level,
            Reached = bySeed.Count,
            FirstTryWinRate = Seeds == 0 ? 0 : tries.Count(r => r.Try == 0 && r.Won) / (double)Seeds,
            FreshWinRate = Seeds == 0 ? 0 : fresh.Count(r => r.Won) / (double)Seeds,
            Retries = bySeed.Count == 0 ? 0 : bySeed.Average(g => g.Count() - 1.0),
            Seconds = Mean(tries.Select(r => r.Seconds)),
            Kills = Mean(tries.Select(r => (double)r.Kills)),
            DamageTaken = Mean(tries.Select(r => (double)r.DamageTaken)),
            Earned = earned,
            Spent = bySeed.Count == 0 ? 0 : bySeed.Average(g => (double)g.Sum(r => r.Spent)),
            MoneyInHand = Mean(lastTries.Select(r => (double)r.MoneyAfter)),
            MoneyToNextPrice = ratios.Count == 0 ? double.NaN : ratios.Average(),
            LevelsOfIncomeToNextPrice = prices.Count > 0 && Income(records, skill, level) is > 0 and var income ? prices.Average() / income : double.NaN,
        };
    }

    /// <summary>Money a level brings in, over the seeds: the mean of this level and the two before it
    /// (those played), since layouts pay unevenly and a price is saved up for over several levels.</summary>
    private static double Income(IReadOnlyList<LevelRecord> records, AutopilotSkill skill, int level)
    {
        var levels = records
            .Where(r => r.Kind == JobKind.Campaign && r.Skill == skill && r.Level <= level && r.Level > level - IncomeLevels)
            .GroupBy(r => (r.Seed, r.Level))
            .Select(g => (double)g.Sum(r => r.Earned))
            .ToList();
        var seedLevels = levels.Count;
        return seedLevels == 0 ? 0 : levels.Sum() / seedLevels;
    }

    private int? FirstFail(List<LevelRecord> campaign, int seeds)
    {
        if (!Skills.Contains(AutopilotSkill.Idle) || seeds == 0)
        {
            return null;
        }

        // A seed that never failed counts past the last level, so the median says "never" when most never fail.
        var never = LastLevel + 1;
        var levels = Enumerable.Range(0, seeds)
            .Select(seed => campaign.Where(r => r.Skill == AutopilotSkill.Idle && r.Seed == seed && !r.Won).Select(r => r.Level).DefaultIfEmpty(never).Min())
            .OrderBy(l => l)
            .ToList();
        var median = levels[levels.Count / 2];
        return median >= never ? null : median;
    }

    private static double Mean(IEnumerable<double> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? 0 : list.Average();
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0)
        {
            return 0;
        }

        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
