using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>The world bounds and layer slot of one listed volume for this step, or Skip.</summary>
internal struct ProxyBounds
{
    public Vector3 Min;
    public Vector3 Max;
    public int Slot;
    public bool Skip;
}
