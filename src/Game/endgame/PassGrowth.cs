namespace Corvant.Game.Endgame;

/// <summary>The posts' figures on a replay of the level catalogue: each pass multiplies the damage a post
/// needs and the money it pays, so level 31 is level 1's layout at a level-31 player's firepower and income.
/// The first pass keeps the figures exactly as they are.</summary>
public static class PassGrowth
{
    /// <summary>The factor for <paramref name="pass"/> (0 for the first time through the catalogue).
    /// A multiplier below 1 would make later passes easier and poorer: taken as 1.</summary>
    public static double Factor(float multiPerPass, int pass) =>
        pass <= 0 || !(multiPerPass > 1f) ? 1d : Math.Pow(multiPerPass, pass);

    /// <summary>A post's need and pay on <paramref name="pass"/>: the need held at the largest float, the
    /// money at the 32-bit limit.</summary>
    public static (float Required, int Money) Scaled(double required, double money, int pass, float needMulti, float moneyMulti)
    {
        if (pass <= 0)
        {
            return ((float)required, BonusTile.ToWholeMoney(money));
        }

        var need = required * Factor(needMulti, pass);
        return (need >= float.MaxValue ? float.MaxValue : (float)need, BonusTile.ToWholeMoney(money * Factor(moneyMulti, pass)));
    }
}
