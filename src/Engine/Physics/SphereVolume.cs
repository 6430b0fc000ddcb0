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
        var scale = Vector3.Abs(transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape.SetSphere(transform.TransformPoint(Center), MathF.Abs(Radius) * largest);
    }
}
