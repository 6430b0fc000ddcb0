namespace Corvant.Balance;

/// <summary>The price of the cheapest thing a player could buy next that raises its power.</summary>
public static class NextPriceRule
{
    /// <summary>
    /// A weapon needs a free slot. A locked slot adds power only while every open slot is taken: with one
    /// free, buying it adds nothing a merge-all player ever uses. An airplane always counts. Prices of 0 mean
    /// "none for sale"; the result is 0 when nothing is left.
    /// </summary>
    public static int Cheapest(bool slotFree, int weaponPrice, int lockedSlotPrice, int airplanePrice)
    {
        var best = int.MaxValue;
        if (slotFree && weaponPrice > 0)
        {
            best = weaponPrice;
        }

        if (!slotFree && lockedSlotPrice > 0)
        {
            best = Math.Min(best, lockedSlotPrice);
        }

        if (airplanePrice > 0)
        {
            best = Math.Min(best, airplanePrice);
        }

        return best == int.MaxValue ? 0 : best;
    }
}
