using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>The weapon price after a purchase: a fixed step plus a share of the price, so prices keep pace
/// with an income that grows level after level instead of falling behind it.</summary>
public static class WeaponPriceRule
{
    public static int Next(int price, int step, int growthPercent)
    {
        var growth = growthPercent > 0 && price > 0 ? MoneyMath.Clamp((long)price * growthPercent / 100) : 0;
        return MoneyMath.Add(MoneyMath.Add(price, step), growth);
    }
}
