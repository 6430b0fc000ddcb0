using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>A volume met by a ray: where, and how far along the ray.</summary>
public readonly record struct RaycastHit(TriggerVolume Volume, Vector3 Point, float Distance)
{
    public GameObject GameObject => Volume.GameObject;

    public Transform Transform => Volume.Transform;
}
