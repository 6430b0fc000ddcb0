using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>The weapon price after a purchase: a fixed step plus a share of the price, so prices keep pace
/// with an income that grows level after level instead of falling behind it. Past the cap the share stops
/// compounding and each purchase adds the late step alone: replayed levels pay more each pass, but not
/// 15% more per weapon bought.</summary>
public static class WeaponPriceRule
{
    /// <param name="cap">The price from which the late step applies; 0 or less: the share never stops.</param>
    /// <param name="stepPastCap">What a purchase adds past the cap, never less than <paramref name="step"/>.</param>
    public static int Next(int price, int step, int growthPercent, int cap = 0, int stepPastCap = 0)
    {
        if (cap > 0 && price >= cap)
        {
            return MoneyMath.Add(price, Math.Max(step, stepPastCap));
        }

        var growth = growthPercent > 0 && price > 0 ? MoneyMath.Clamp((long)price * growthPercent / 100) : 0;
        return MoneyMath.Add(MoneyMath.Add(price, step), growth);
    }
}
