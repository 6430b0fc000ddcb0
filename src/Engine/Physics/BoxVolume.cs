using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>A box trigger volume. It turns with its object: overlaps and ray casts use the oriented box,
/// the broad phase its world-aligned bounds.</summary>
public sealed class BoxVolume : TriggerVolume
{
    /// <summary>Edge lengths in the object's local space, before the object's scale.</summary>
    public Vector3 Size = Vector3.One;

    internal override Vector3 ShapeSettings => Size;

    internal override void WriteShape(ref VolumeShape shape) =>
        shape.SetBox(Center, Size * 0.5f, Transform.LocalToWorld);
}
