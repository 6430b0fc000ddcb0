/*
 * Whole-number position compared by value: both operators and the object overload go through the
 * typed Equals, and GetHashCode combines the same three fields, so equal positions hash alike.
 */
namespace Corvant.Game.Save;

/// <summary>A grid position of slots and weapons; saved as an object with x, y, z.</summary>
[Serializable]
public struct IntVector3 : IEquatable<IntVector3>
{
    public int x;
    public int y;
    public int z;

    public IntVector3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static IntVector3 Zero => default;

    public readonly bool Equals(IntVector3 other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is IntVector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public static bool operator ==(IntVector3 a, IntVector3 b) => a.Equals(b);

    public static bool operator !=(IntVector3 a, IntVector3 b) => !a.Equals(b);

    /// <summary>
    /// Adds axis by axis: (1, 0, 2) + (0, 3, -1) gives (1, 3, 1).
    /// </summary>
    public static IntVector3 operator +(IntVector3 a, IntVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
