using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Flight;

/// <summary>Spins propellers and wings, speeding up towards <see cref="_RotatingSpeed"/> while
/// <see cref="spin"/> is set and winding down to a stop when it is cleared.</summary>
public sealed class Spin : Component
{
    public List<GameObject> _RotatingObjs = new();

    /// <summary>Degrees about each local axis per unit of spin.</summary>
    public Vector3 _RotationDir;
    public float _RotatingSpeed;
    public float _Accel;
    public float _Deaccel;
    public float internalRotSpeed;
    public bool spin;

    private EulerTurnMemo lastTurn;

    public void StartSpinning() => spin = true;

    public void StopSpinning() => spin = false;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (spin)
        {
            // May overshoot the target by one step; the spin-up has no clamp.
            if (internalRotSpeed < _RotatingSpeed)
            {
                internalRotSpeed += _Accel * dt;
            }
        }
        else if (internalRotSpeed > 0)
        {
            internalRotSpeed = MathF.Max(0f, internalRotSpeed - _Deaccel * dt);
        }

        var step = _RotationDir * (internalRotSpeed * dt);
        if (step == Vector3.Zero)
        {
            return;
        }

        var turn = lastTurn.ToQuaternion(step);
        for (var i = 0; i < _RotatingObjs.Count; i++)
        {
            var obj = _RotatingObjs[i];
            if (IsAlive(obj))
            {
                // About its own axes: the turn is applied first, then the present orientation.
                obj.Transform.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(turn, obj.Transform.LocalRotation));
            }
        }
    }
}
