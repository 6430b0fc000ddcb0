using System.Collections;

namespace Corvant.Game.Combat;

// Every gun group runs its own volley routine; a second start runs a second routine per group.
public sealed partial class EnemyBoss
{
    private const float PlayHeight = 1f;

    public void StartShooting()
    {
        for (var i = 0; i < _ShootingGroups.Count; i++)
        {
            StartRoutine(ShootWeapons(_ShootingGroups[i]));
        }
    }

    /// <summary>At play height: the start wait, a volley, the drawn pause; and again.</summary>
    public IEnumerator ShootWeapons(Shooting shootGroup)
    {
        while (true)
        {
            while (MathF.Abs(Transform.Position.Y) > PlayHeight)
            {
                yield return null;
            }

            // Waits counted on the game clock frame by frame, without a new wait object per volley. A start
            // wait of 0 costs no frame; the pause always costs at least one, so a group never fires twice a frame.
            var resumeAt = Time.TimeAsDouble + shootGroup._StartWait;
            while (Time.TimeAsDouble < resumeAt - 1e-7)
            {
                yield return null;
            }

            FireVolley(shootGroup);
            resumeAt = Time.TimeAsDouble + shootGroup._ShootInterval.random;
            do
            {
                yield return null;
            }
            while (Time.TimeAsDouble < resumeAt - 1e-7);
        }
    }

    private void FireVolley(Shooting group)
    {
        var points = group._ShootPoints;
        for (var i = 0; i < points.Count; i++)
        {
            if (!IsAlive(points[i]))
            {
                continue;
            }

            var shot = EnemyLinks.Spawn(group._Weapon);
            if (shot is null)
            {
                return;
            }

            shot.Transform.Rotation = group._Weapon!.Transform.Rotation;
            EnemyLinks.StartOwnCountdown(shot);
            shot.Transform.Position = points[i].Transform.Position;
            if (shot.GetComponent<ShotItem>() is { } item)
            {
                item.move = true;
                item._Speed = group.weaponSpeed + group._Speed;
                item._DMG = group._DMG;
                item._Dir = -Transform.Forward;
            }

            shot.SetActive(true);
        }
    }
}
