namespace Corvant.Game.Endgame;

/// <summary>The landing's money times a multiplier, rounded up, as the meter shows it and pays it. The
/// multiplier is taken at the precision it is written with: as a float 1.2 is 1.2000000477, whose product
/// with 250 would round up to 301.</summary>
public static class RewardPayout
{
    public static int Multiplied(int money, float multi)
    {
        if (float.IsNaN(multi) || money <= 0 || multi <= 0f)
        {
            return 0;
        }

        if (float.IsInfinity(multi))
        {
            return int.MaxValue;
        }

        // float to decimal keeps seven significant digits, exactly what a float multiplier carries.
        var exact = (decimal)multi * money;
        return exact >= int.MaxValue ? int.MaxValue : (int)Math.Ceiling(exact);
    }
}
