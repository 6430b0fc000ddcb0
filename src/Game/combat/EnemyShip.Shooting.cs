using System.Collections;

namespace Corvant.Game.Combat;

// Volleys of pooled enemy projectiles, one per shoot point, once the airplane came near.
public sealed partial class EnemyShip
{
    private const float PlayHeight = 1f;

    /// <summary>Marks the enemy as shooting (once); only an enemy that can shoot starts its volleys.</summary>
    public void StartShooting()
    {
        isShooting = true;
        if (canShoot)
        {
            StartRoutine(Shooting());
        }
    }

    /// <summary>Each volley waits until the enemy is down at play height, then for a drawn pause.</summary>
    public IEnumerator Shooting()
    {
        while (true)
        {
            while (MathF.Abs(Transform.Position.Y) > PlayHeight)
            {
                yield return null;
            }

            // Waiting frame by frame on the game clock, as Wait.Seconds would, without a new wait per volley.
            var resumeAt = Time.TimeAsDouble + _ShootInterval.random;
            do
            {
                yield return null;
            }
            while (Time.TimeAsDouble < resumeAt - 1e-7);

            FireVolley();
        }
    }

    private void FireVolley()
    {
        for (var i = 0; i < _ShootPoints.Count; i++)
        {
            var point = _ShootPoints[i];
            if (!IsAlive(point))
            {
                continue;
            }

            var shot = EnemyLinks.Spawn(_Weapon);
            if (shot is null)
            {
                return;
            }

            shot.Transform.Rotation = _Weapon!.Transform.Rotation;
            EnemyLinks.StartOwnCountdown(shot);
            shot.Transform.Position = point.Transform.Position;
            var item = shot.GetComponent<ShotItem>();
            if (item is not null)
            {
                item.move = true;
                item._Dir = _Dir;
                item._Speed = weaponSpeed + _Speed;
                item._DMG = _DMG;
            }

            shot.SetActive(true);
        }
    }
}
