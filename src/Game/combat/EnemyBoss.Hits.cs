/*
 * Turns bullet contacts into damage and, once TakeShot reports a kill, into the boss's death.
 * Entering and staying contacts share OnHit, and isDead closes both paths afterwards.
 */
using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

// The boss takes hits without being knocked back; its death ends the fight.
public sealed partial class EnemyBoss
{
    protected override void OnTriggerEntered(TriggerVolume other) => OnHit(other, entering: true);

    protected override void OnTriggerStaying(TriggerVolume other) => OnHit(other, entering: false);

    private void OnHit(TriggerVolume other, bool entering)
    {
        if (isDead || !other.GameObject.CompareTag(TriggerTags.Bullet) || other.GameObject.GetComponentInParent<ShotItem>() is not { } shot)
        {
            return;
        }

        // Only the first contact vibrates; staying contacts still go on to the impact and damage
        // below.
        if (entering)
        {
            EnemyLinks.Vibrate(HapticKind.Selection);
        }

        shot.OnImpact();
        if (TakeShot(shot, other.GameObject))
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
        // Set before the effects and events, so a listener that calls back into OnDeath returns at
        // once.
        isDead = true;
        var at = Transform.Position;
        ShowDestroyParticle(at);
        DropCoins(at, scatter: true);

        SoundManager.Play("enemy_death");
        CombatFeedback.RaiseBossKilled(this);
        // Without a live controller the boss still dies, but there is no shake and no end-of-fight
        // call.
        var controller = EnemyLinks.Controller;
        if (controller is not null)
        {
            controller.BossDestroyShake();
            controller.OnBossDestroyed();
        }

        Destroy(GameObject);
    }
}
