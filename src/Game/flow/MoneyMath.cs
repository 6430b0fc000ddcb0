namespace Corvant.Game.Flow;

/// <summary>Sums of money and prices stop at the ends of the integer range instead of wrapping: a rich
/// player who wraps to a negative balance would have it replaced with the starting money at the next start.</summary>
public static class MoneyMath
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary>What took <paramref name="before"/> to <paramref name="after"/>, as one int.</summary>
    public static int Difference(int after, int before) => Clamp((long)after - before);

    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
