using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Combat.Weapons;

/// <summary>Spins the barrels up while the gun shoots and lets them run down after.</summary>
public sealed class MachineGun : WeaponBase
{
    public List<GameObject> _ShotBlaster = new();

    /// <summary>Degrees per unit of spin speed about the barrel's own axes.</summary>
    public Vector3 _RotationDir = new(0f, 0f, 1f);
    public float _RotatingSpeed = 720f;
    public float _Accel = 1440f;
    public float _Deaccel = 720f;
    public float internalRotSpeed;
    public bool _Shooting;

    private EulerTurnMemo lastTurn;

    public override void StartShooting() => _Shooting = true;

    public override void StopShooting() => _Shooting = false;

    public override void WeaponShot()
    {
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (_Shooting)
        {
            if (internalRotSpeed < _RotatingSpeed)
            {
                internalRotSpeed += _Accel * dt;
            }
        }
        else if (internalRotSpeed > 0f)
        {
            internalRotSpeed = Math.Max(0f, internalRotSpeed - _Deaccel * dt);
        }

        if (internalRotSpeed <= 0f)
        {
            return;
        }

        // About each barrel's own axes, in the engine's z, x, y order.
        var delta = lastTurn.ToQuaternion(_RotationDir * (internalRotSpeed * dt));
        for (var i = 0; i < _ShotBlaster.Count; i++)
        {
            if (IsAlive(_ShotBlaster[i]))
            {
                var barrel = _ShotBlaster[i].Transform;
                barrel.LocalRotation = Quaternion.Normalize(barrel.LocalRotation * delta);
            }
        }
    }
}
