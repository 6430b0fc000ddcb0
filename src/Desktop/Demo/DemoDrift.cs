using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Desktop.Demo;

/// <summary>Moves its object at a fixed velocity and brings it back to the start of its lane when it
/// passes the end, so the demo keeps moving for ever without creating anything.</summary>
public sealed class DemoDrift : Component
{
    public Vector3 Velocity = new(0f, 0f, 10f);

    public float StartZ;

    public float EndZ = 60f;

    /// <summary>Side-to-side sway in units (0 for a straight line).</summary>
    public float Sway;

    private float age;

    protected override void OnUpdate()
    {
        age += Time.DeltaTime;
        var p = Transform.LocalPosition + Velocity * Time.DeltaTime;
        if (Velocity.Z > 0 ? p.Z > EndZ : p.Z < EndZ)
        {
            p.Z = StartZ;
        }

        if (Sway != 0f)
        {
            p.X += MathF.Cos(age * 1.7f) * Sway * Time.DeltaTime;
        }

        Transform.LocalPosition = p;
    }
}
