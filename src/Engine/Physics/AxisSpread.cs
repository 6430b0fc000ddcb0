/*
 * Gathers a count, sums and sums of squares per axis, so the variances come from one pass without
 * storing the centres. The broad phase starts each refresh from a default value, adds every live
 * volume with finite bounds, then calls Choose with the axis in use.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvant.Engine.Physics;

/// <summary>Spread (variance) of volume centres along each axis; the sweep sorts along the widest one.</summary>
internal struct AxisSpread
{
    // A new axis must be clearly wider before the order is thrown away for it.
    private const double SwitchMargin = 1.5;

    private double sumX;
    private double sumY;
    private double sumZ;
    private double squaresX;
    private double squaresY;
    private double squaresZ;
    private int count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Vector3 center)
    {
        sumX += center.X;
        sumY += center.Y;
        sumZ += center.Z;
        // Widened before multiplying, so the square is not rounded to a float.
        squaresX += (double)center.X * center.X;
        squaresY += (double)center.Y * center.Y;
        squaresZ += (double)center.Z * center.Z;
        count++;
    }

    public readonly int Choose(int current)
    {
        if (count < 2)
        {
            return current;
        }

        var best = current;
        // With a current spread of 4, another axis must exceed 6; a later one must then beat that
        // winner's plain spread.
        var bestSpread = Spread(current) * SwitchMargin;
        for (var axis = 0; axis < 3; axis++)
        {
            var spread = Spread(axis);
            if (spread > bestSpread)
            {
                best = axis;
                bestSpread = spread;
            }
        }

        return best;
    }

    private readonly double Spread(int axis)
    {
        var (sum, squares) = axis switch
        {
            0 => (sumX, squaresX),
            1 => (sumY, squaresY),
            _ => (sumZ, squaresZ),
        };
        var mean = sum / count;
        // Mean of squares less squared mean: centres 1 and 3 give 5 - 4 = 1.
        return squares / count - mean * mean;
    }
}
