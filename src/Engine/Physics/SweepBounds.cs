using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>World bounds of the volume at one place of the sorted order, packed for the sweep's inner loop:
/// the sorted axis first, then the two others.</summary>
internal struct SweepBounds
{
    public float KeyMin;
    public float KeyMax;
    public float UMin;
    public float UMax;
    public float VMin;
    public float VMax;

    public void Set(Vector3 min, Vector3 max, int axis)
    {
        switch (axis)
        {
            case 0:
                (KeyMin, KeyMax, UMin, UMax, VMin, VMax) = (min.X, max.X, min.Y, max.Y, min.Z, max.Z);
                break;
            case 1:
                (KeyMin, KeyMax, UMin, UMax, VMin, VMax) = (min.Y, max.Y, min.X, max.X, min.Z, max.Z);
                break;
            default:
                (KeyMin, KeyMax, UMin, UMax, VMin, VMax) = (min.Z, max.Z, min.X, max.X, min.Y, max.Y);
                break;
        }
    }

    /// <summary>Overlap on the two axes other than the sorted one (the sweep has settled that one).</summary>
    public readonly bool OverlapsAcross(in SweepBounds other) =>
        (UMin <= other.UMax) & (other.UMin <= UMax) & (VMin <= other.VMax) & (other.VMin <= VMax);
}
