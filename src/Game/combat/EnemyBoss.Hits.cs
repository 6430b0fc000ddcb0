using System.Numerics;
using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

// The boss takes hits without being knocked back; its death ends the fight.
public sealed partial class EnemyBoss
{
    private const string BulletTag = "Bullet";

    protected override void OnTriggerEntered(TriggerVolume other) => OnHit(other, entering: true);

    protected override void OnTriggerStaying(TriggerVolume other) => OnHit(other, entering: false);

    private void OnHit(TriggerVolume other, bool entering)
    {
        if (isDead || !other.GameObject.CompareTag(BulletTag) || other.GameObject.GetComponentInParent<ShotItem>() is not { } shot)
        {
            return;
        }

        if (entering)
        {
            EnemyLinks.Vibrate(HapticKind.Selection);
        }

        shot.OnImpact();
        StartHealthCounter(TakeDamage(shot._DMG));
        CombatFeedback.RaiseEnemyHit(this, shot._DMG);
        if (!shot.isPersistantFire)
        {
            EnemyLinks.Despawn(other.GameObject);
        }

        if (_CurrentHealth <= 0f)
        {
            OnDeath();
        }
    }

    /// <summary>Explodes, scatters its coins around where it was, shakes the camera and ends the fight.</summary>
    public void OnDeath()
    {
        if (isDead)
        {
            return;
        }

        EnemyLinks.Vibrate(HapticKind.MediumImpact);
        isDead = true;
        var at = Transform.Position;
        ShowDestroyParticle(at);
        for (var i = 0; i < _CoinsToDrop; i++)
        {
            var coin = EnemyLinks.Spawn(_Currency);
            if (coin is null)
            {
                break;
            }

            var spread = World.Random.InsideUnitCircle() * _MoneyAreaRadius;
            coin.Transform.Position = at;
            coin.Transform.TweenPosition(new Vector3(at.X + spread.X, 2f * at.Y, at.Z + spread.Y), 0.1f);
            coin.SetActive(true);
            EnemyLinks.StartOwnCountdown(coin);
        }

        SoundManager.Play("enemy_death");
        CombatFeedback.RaiseBossKilled(this);
        var controller = EnemyLinks.Controller;
        if (controller is not null)
        {
            controller.BossDestroyShake();
            controller.OnBossDestroyed();
        }

        Destroy(GameObject);
    }
}
