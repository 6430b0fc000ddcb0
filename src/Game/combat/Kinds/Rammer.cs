using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat.Kinds;

/// <summary>An enemy that rams: it flies its course until the player's airplane is near and ahead of it,
/// stops and shakes with its warning light on, then charges at where the airplane will be, homing a little
/// at first and then straight, so a sideways move at the last moment dodges it. It hurts by its collision
/// damage; one that misses flies on out of the fight and is counted there.</summary>
public sealed class Rammer : Component
{
    private const float PlayHeight = 1f;

    // A charge always keeps coming towards the player's side, so a miss reaches the despawner behind it.
    private const float MinForward = 0.35f;

    public float _TriggerDistance = 28f;
    public float _WindUpTime = 0.9f;
    public float _ChargeSpeed = 22f;

    /// <summary>Degrees per second the charge may still turn during <see cref="_HomingTime"/>.</summary>
    public float _TurnRate = 35f;
    public float _HomingTime = 0.5f;
    public float _Lead = 0.6f;

    /// <summary>Shown while winding up (a red light); optional.</summary>
    public GameObject? _Telegraph;

    /// <summary>Roll of the shake while winding up, degrees.</summary>
    public float _ShakeAngle = 14f;
    public RammerState state = RammerState.Cruising;

    private readonly PlayerMotion player = new();
    private EnemyShip? ship;
    private float stateTime;
    private Vector3 chargeDir = new(0f, 0f, -1f);

    protected override void OnStart()
    {
        ship = GameObject.GetComponent<EnemyShip>();
        ShowTelegraph(false);
    }

    protected override void OnUpdate()
    {
        var seen = player.Sample(Time.DeltaTime);
        if (ship is null || !ship.IsActiveAndEnabled || ship.isDead)
        {
            return;
        }

        var dt = Time.DeltaTime;
        stateTime += dt;
        switch (state)
        {
            case RammerState.Cruising:
                if (seen && InReach())
                {
                    BeginWindUp();
                }

                break;
            case RammerState.WindingUp:
                Face(seen ? Intercept.Aim(Transform.Position, player.Position, Vector3.Zero, 1f, 0f) : chargeDir, MathF.Sin(stateTime * 40f) * _ShakeAngle);
                if (stateTime >= _WindUpTime)
                {
                    BeginCharge(seen);
                }

                break;
            case RammerState.Charging:
                if (seen && stateTime <= _HomingTime)
                {
                    var wanted = KeepComing(Intercept.Aim(Transform.Position, player.Position, player.Velocity, _ChargeSpeed, _Lead));
                    chargeDir = KeepComing(Intercept.TurnTowards(chargeDir, wanted, _TurnRate * dt));
                }

                Transform.Position += chargeDir * (_ChargeSpeed * dt);
                Face(chargeDir, 0f);
                break;
        }
    }

    private bool InReach()
    {
        var here = Transform.Position;
        var offset = player.Position - here;
        return MathF.Abs(here.Y) <= PlayHeight
            && here.Z > player.Position.Z + 3f
            && offset.LengthSquared() <= _TriggerDistance * _TriggerDistance;
    }

    private void BeginWindUp()
    {
        // The course ends here: no path or straight flight moves it any more.
        Transform.KillTweens();
        ship!.usingPath = false;
        ship.move = false;
        state = RammerState.WindingUp;
        stateTime = 0f;
        ShowTelegraph(true);
    }

    private void BeginCharge(bool seen)
    {
        chargeDir = seen
            ? KeepComing(Intercept.Aim(Transform.Position, player.Position, player.Velocity, _ChargeSpeed, _Lead))
            : new Vector3(0f, 0f, -1f);
        ship!._Dir = chargeDir;
        state = RammerState.Charging;
        stateTime = 0f;
        ShowTelegraph(false);
    }

    /// <summary>Bends a direction so it always has a share of −z.</summary>
    private static Vector3 KeepComing(Vector3 direction)
    {
        if (direction.Z <= -MinForward)
        {
            return direction;
        }

        var side = MathF.Sign(direction.X == 0f ? 1f : direction.X) * MathF.Sqrt(1f - MinForward * MinForward);
        return new Vector3(side, 0f, -MinForward);
    }

    /// <summary>Yaw so the nose (the model faces −z at rest) points along the direction, plus a roll.</summary>
    private void Face(Vector3 direction, float rollDegrees)
    {
        var yaw = MathF.Atan2(-direction.X, -direction.Z);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, rollDegrees * MathF.PI / 180f);
    }

    private void ShowTelegraph(bool shown)
    {
        if (IsAlive(_Telegraph))
        {
            _Telegraph.SetActive(shown);
        }
    }
}
