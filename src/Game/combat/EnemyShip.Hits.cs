using System.Numerics;
using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

// Projectiles wear the enemy down; the despawner behind the airplane takes it out of the fight.
public sealed partial class EnemyShip
{
    protected override void OnTriggerEntered(TriggerVolume other)
    {
        if (isDead)
        {
            return;
        }

        if (other.GameObject.CompareTag(TriggerTags.Bullet) && other.GameObject.GetComponentInParent<ShotItem>() is { } shot)
        {
            OnHitEffect();
            ShowHitParticle(shot, addLifetime: true);
            if (TakeShot(shot, other.GameObject))
            {
                OnDeath();
            }
        }

        if (!isDead && other.GameObject.CompareTag(TriggerTags.EnemyDespawner))
        {
            // Flew out of the fight: counted as killed, drops nothing.
            isDead = true;
            GameObject.SetActive(false);
            Destroy(GameObject);
            CountKill();
        }
    }

    protected override void OnTriggerStaying(TriggerVolume other)
    {
        if (!other.GameObject.CompareTag(TriggerTags.Bullet) || other.GameObject.GetComponentInParent<ShotItem>() is not { } shot)
        {
            return;
        }

        OnHitEffect();
        ShowHitParticle(shot, addLifetime: false);
        TakeDamage(shot._DMG);
        CombatFeedback.RaiseEnemyHit(this, shot._DMG);
        StopHealthCounter();
        ShowHealth(_CurrentHealth);
        if (!shot.isPersistantFire)
        {
            EnemyLinks.Despawn(shot.GameObject);
        }

        if (_CurrentHealth <= 0f)
        {
            OnDeath();
        }
    }

    /// <summary>The enemy's own hit effect, at most one per interval; without one, the projectile's impact.</summary>
    private void ShowHitParticle(ShotItem shot, bool addLifetime)
    {
        if (!IsAlive(_OnHitParticle))
        {
            shot.OnImpact();
            return;
        }

        if (Time.Time - lastParticleTime < _ParticleInterval)
        {
            return;
        }

        lastParticleTime = Time.Time;
        var effect = EnemyLinks.Spawn(_OnHitParticle);
        if (effect is null)
        {
            return;
        }

        effect.Transform.Position = Transform.Position;
        effect.Transform.LocalScale = Vector3.One * HitParticleScale;
        if (addLifetime)
        {
            EnemyLinks.StartCountdown(effect, 3f);
        }
    }

    /// <summary>Bursts, drops its coins in a line along +z, counts as killed and goes. Once only: a second
    /// call in the same step (a ram on top of a killing shot) must not count the enemy twice.</summary>
    public void OnDeath()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        var at = Transform.Position;
        ShowDestroyParticle(at);
        DropCoins(at, scatter: false);

        CountKill();
        CombatFeedback.RaiseEnemyKilled(this);
        GameObject.SetActive(false);
        EnemyLinks.Vibrate(HapticKind.LightImpact);
        SoundManager.Play("enemy_death");
        Destroy(GameObject);
    }

    private static void CountKill()
    {
        if (IsAlive(EnemyShipSpawner.Instance))
        {
            EnemyShipSpawner.Instance.enemiesKilled++;
        }
    }
}
