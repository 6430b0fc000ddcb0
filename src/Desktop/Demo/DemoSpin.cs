/*
 * Adds a turn scaled by frame time on every update, so the speed does not depend on the frame
 * rate.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Desktop.Demo;

/// <summary>Turns its object about a local axis (propellers, coins).</summary>
public sealed class DemoSpin : Component
{
    /// <summary>
    /// Any length but zero: normalising a zero vector gives NaN, which would stay in the rotation.
    /// </summary>
    public Vector3 Axis = Vector3.UnitY;

    public float DegreesPerSecond = 180f;

    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), DegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f));
        // Multiplying on the right turns about the object's own axis, not its parent's.
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }
}
