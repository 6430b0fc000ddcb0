using Corvant.Game.Autopilot;

namespace Corvant.Balance;

/// <summary>One try of one level by one player, as a worker reports it.</summary>
public sealed record LevelRecord
{
    public JobKind Kind { get; init; }

    public AutopilotSkill Skill { get; init; }

    public int Seed { get; init; }

    public int Level { get; init; }

    /// <summary>0 for the first try, then 1, 2, ...</summary>
    public int Try { get; init; }

    public bool Won { get; init; }

    public bool Finished { get; init; }

    public double Seconds { get; init; }

    public int Kills { get; init; }

    public float DamageTaken { get; init; }

    /// <summary>Money that came in during the try (coins, posts, the reward).</summary>
    public long Earned { get; init; }

    /// <summary>Money paid out during the hangar visit before the try (weapons, slots, airplanes).</summary>
    public long Spent { get; init; }

    /// <summary>Money in hand after the try's reward.</summary>
    public int MoneyAfter { get; init; }

    /// <summary>Price of the cheapest power-raising thing not yet owned; 0 when nothing is left to buy.</summary>
    public int NextPrice { get; init; }

    /// <summary>True while every money change added up to the balance it reported.</summary>
    public bool LedgerExact { get; init; }
}
