using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>A sphere trigger volume; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereVolume : TriggerVolume
{
    public float Radius = 0.5f;

    internal override Vector3 ShapeSettings => new(Radius, 0f, 0f);

    internal override void WriteShape(ref VolumeShape shape)
    {
        var transform = Transform;
        if (WriteRootShape(transform, ref shape))
        {
            return;
        }

        var scale = Vector3.Abs(transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape.SetSphere(transform.TransformPoint(Center), MathF.Abs(Radius) * largest);
    }

    /// <summary>A sphere on a root object with no centre offset (every flying shot): its centre is the root's local
    /// place, the number its matrix would carry, so no matrix is built. False when the sphere is not such a one.</summary>
    internal bool WriteRootShape(Transform transform, ref VolumeShape shape)
    {
        var rotation = transform.LocalRotation;
        if (transform.Parent is not null || Center != Vector3.Zero || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            return false;
        }

        var own = Vector3.Abs(transform.LocalScale);
        shape.SetSphere(transform.LocalPosition, MathF.Abs(Radius) * MathF.Max(own.X, MathF.Max(own.Y, own.Z)));
        return true;
    }
}
