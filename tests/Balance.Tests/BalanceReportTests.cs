using Corvant.Game.Autopilot;

namespace Corvant.Balance.Tests;

/// <summary>The headline figures the report draws from hand-made campaign records.</summary>
public sealed class BalanceReportTests
{
    private static readonly AutopilotSkill[] All = [AutopilotSkill.Idle, AutopilotSkill.Casual, AutopilotSkill.Good];

    private static LevelRecord Try(AutopilotSkill skill, int seed, int level, bool won = true, long earned = 0, long spent = 0, int money = 0, int next = 0) => new()
    {
        Kind = JobKind.Campaign,
        Skill = skill,
        Seed = seed,
        Level = level,
        Won = won,
        Finished = true,
        Seconds = 50,
        Earned = earned,
        Spent = spent,
        MoneyAfter = money,
        NextPrice = next,
        LedgerExact = true,
    };

    /// <summary>Idle campaigns of four seeds, each failing at the level given (0: never fails up to level 10).</summary>
    [Theory]
    [InlineData(new[] { 7, 9, 7, 9 }, 9)]
    [InlineData(new[] { 3, 3, 5, 5 }, 5)]
    [InlineData(new[] { 2, 3, 3, 4 }, 3)]
    [InlineData(new[] { 3, 0, 0, 0 }, null)]
    public void Idle_first_fail_is_a_level_a_seed_failed_at(int[] failAt, int? expected)
    {
        var records = new List<LevelRecord>();
        for (var seed = 0; seed < failAt.Length; seed++)
        {
            var last = failAt[seed] == 0 ? 10 : failAt[seed];
            for (var level = 1; level <= last; level++)
            {
                records.Add(Try(AutopilotSkill.Idle, seed, level, won: level != failAt[seed]));
            }
        }

        var report = new BalanceReport(records, All, failAt.Length, 1, 10, speed: 1, allWorkersFinished: true);

        Assert.Equal(expected, report.IdleFirstFailLevel);
    }

    [Fact]
    public void Money_figures_come_from_the_good_players_campaign_alone()
    {
        LevelRecord[] records =
        [
            // Idle and casual hoard by choice: neither counts.
            Try(AutopilotSkill.Idle, 0, 3, earned: 1000, spent: 0, money: 5000, next: 10),
            Try(AutopilotSkill.Casual, 0, 3, earned: 1000, spent: 10, money: 9000, next: 10),
            Try(AutopilotSkill.Good, 0, 1, earned: 100, spent: 0, money: 900, next: 10),
            Try(AutopilotSkill.Good, 0, 3, earned: 300, spent: 300, money: 200, next: 100),
            Try(AutopilotSkill.Good, 0, 4, earned: 600, spent: 500, money: 300, next: 100),
        ];

        var report = new BalanceReport(records, All, 1, 1, 4, speed: 1, allWorkersFinished: true);

        // Level 1 and 2 are before the shop has filled: the ratio counts from level 3.
        Assert.Equal(3.0, report.MaxMoneyToNextPrice, 6);
        Assert.Equal(800.0 / 1000.0, report.SpentFraction, 6);
        // A level of income is the mean of the level and the two before it that were played: level 3's
        // next weapon costs half of levels 1 and 3's mean, level 4's less.
        Assert.Equal(100.0 / 200.0, report.MaxLevelsOfIncomeToNextPrice, 6);
        Assert.Equal(900.0, report.Rows.Single(r => r.Skill == AutopilotSkill.Casual && r.Level == 3).MoneyToNextPrice, 6);
    }
}
