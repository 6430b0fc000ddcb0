using Corvant.Game.Autopilot;

namespace Corvant.Balance;

/// <summary>One level for one kind of player, over the seeds.</summary>
public sealed record LevelRow
{
    public required AutopilotSkill Skill { get; init; }

    public required int Level { get; init; }

    /// <summary>Campaigns (seeds) that reached the level.</summary>
    public required int Reached { get; init; }

    /// <summary>Won on the first try, over all seeds (a campaign that gave up earlier did not win it).</summary>
    public required double FirstTryWinRate { get; init; }

    /// <summary>Won from a new record placed at the level.</summary>
    public required double FreshWinRate { get; init; }

    public required double Retries { get; init; }

    public required double Seconds { get; init; }

    public required double Kills { get; init; }

    public required double DamageTaken { get; init; }

    public required double Earned { get; init; }

    public required double Spent { get; init; }

    public required double MoneyInHand { get; init; }

    /// <summary>Money in hand over the price of the next useful purchase; NaN when nothing is left to buy.</summary>
    public required double MoneyToNextPrice { get; init; }

    /// <summary>The next useful purchase's price over one level of income (the mean earning of this level and
    /// the two before it), both over the seeds: how many levels it takes to pay for it. NaN when nothing is
    /// left to buy or nothing came in.</summary>
    public required double LevelsOfIncomeToNextPrice { get; init; }
}
