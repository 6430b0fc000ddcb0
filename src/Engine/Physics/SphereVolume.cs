using System.Numerics;

namespace Corvant.Engine.Physics;

/// <summary>A sphere trigger volume; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereVolume : TriggerVolume
{
    public float Radius = 0.5f;

    internal override Vector3 ShapeSettings => new(Radius, 0f, 0f);

    internal override void WriteShape(ref VolumeShape shape)
    {
        var transform = Transform;
        var rotation = transform.LocalRotation;
        if (transform.Parent is null && Center == Vector3.Zero && float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            // A root's centre is its local place, the number its matrix would carry: a flying shot builds no
            // matrix for its volume.
            var own = Vector3.Abs(transform.LocalScale);
            shape.SetSphere(transform.LocalPosition, MathF.Abs(Radius) * MathF.Max(own.X, MathF.Max(own.Y, own.Z)));
            return;
        }

        var scale = Vector3.Abs(transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape.SetSphere(transform.TransformPoint(Center), MathF.Abs(Radius) * largest);
    }
}
