using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat.Kinds;

/// <summary>A gun that aims: on an enemy or a boss, once the player's airplane is within range and the
/// carrier is down at play height, it fires volleys at where the airplane will be (leading its motion),
/// optionally as a fan of rounds. Holds fire while its enemy is carried or switched off.</summary>
public sealed class AimedGun : Component
{
    private const float PlayHeight = 1f;

    public GameObject? _Weapon;
    public List<GameObject> _ShootPoints = new();
    public float _DMG = 1f;
    public float weaponSpeed = 14f;

    /// <summary>Pause after each volley.</summary>
    public MinMaxFloat _ShootInterval = new(2f, 3f);

    /// <summary>Extra wait before the first volley once in range: the player's moment to see it coming.</summary>
    public float _StartWait = 0.6f;
    public float _Range = 45f;

    /// <summary>1 aims at the meeting point, 0 at where the airplane is now.</summary>
    public float _Lead = 1f;

    /// <summary>Aim at the airplane; off, the rounds fly straight ahead (−z), fanned as set.</summary>
    public bool _AimAtPlayer = true;
    public int _ShotsPerPoint = 1;

    /// <summary>Degrees from the first to the last round of a fan, centred on the aim.</summary>
    public float _Arc;

    private readonly PlayerMotion player = new();
    private EnemyShipBase? owner;
    private double nextVolleyAt = double.PositiveInfinity;

    protected override void OnStart() => owner = GameObject.GetComponent<EnemyShipBase>();

    protected override void OnUpdate()
    {
        var seen = player.Sample(Time.DeltaTime);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            return;
        }

        if (!seen || MathF.Abs(Transform.Position.Y) > PlayHeight
            || (player.Position - Transform.Position).LengthSquared() > _Range * _Range)
        {
            return;
        }

        var now = Time.TimeAsDouble;
        if (double.IsPositiveInfinity(nextVolleyAt))
        {
            nextVolleyAt = now + _StartWait + _ShootInterval.random;
            return;
        }

        if (now < nextVolleyAt - 1e-7)
        {
            return;
        }

        FireVolley();
        nextVolleyAt = now + _ShootInterval.random;
    }

    private void FireVolley()
    {
        var count = Math.Max(1, _ShotsPerPoint);
        for (var i = 0; i < _ShootPoints.Count; i++)
        {
            var point = _ShootPoints[i];
            if (!IsAlive(point))
            {
                continue;
            }

            var from = point.Transform.Position;
            var aim = _AimAtPlayer
                ? Intercept.Aim(from, player.Position, player.Velocity, weaponSpeed, _Lead)
                : new Vector3(0f, 0f, -1f);
            for (var k = 0; k < count; k++)
            {
                var turn = count > 1 ? _Arc * ((float)k / (count - 1) - 0.5f) : 0f;
                if (!Fire(from, turn == 0f ? aim : Intercept.Turned(aim, turn)))
                {
                    return;
                }
            }
        }
    }

    private bool Fire(Vector3 from, Vector3 direction)
    {
        var shot = EnemyLinks.Spawn(_Weapon);
        if (shot is null)
        {
            return false;
        }

        shot.Transform.Rotation = _Weapon!.Transform.Rotation;
        EnemyLinks.StartOwnCountdown(shot);
        shot.Transform.Position = from;
        if (shot.GetComponent<ShotItem>() is { } item)
        {
            item.move = true;
            item._Dir = direction;
            item._Speed = weaponSpeed;
            item._DMG = _DMG;
        }

        shot.SetActive(true);
        return true;
    }
}
