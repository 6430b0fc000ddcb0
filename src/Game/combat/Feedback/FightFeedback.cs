using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat.Feedback;

/// <summary>How the fight feels: enemies flash when hit, the camera shakes on kills and on hits taken, and
/// the boss's death shakes hard and slows time for a moment.</summary>
public sealed class FightFeedback : Component
{
    public float _KillShake = 0.12f;
    public float _PlayerHitShake = 0.25f;
    public float _BossDeathShake = 0.9f;

    /// <summary>Time runs at this share of its speed after the boss dies...</summary>
    public float _SlowMotionScale = 0.25f;

    /// <summary>...for this many real seconds.</summary>
    public float _SlowMotionTime = 0.9f;

    private float slowMotionLeft;

    public bool InSlowMotion => slowMotionLeft > 0f;

    protected override void OnEnabled()
    {
        CombatFeedback.EnemyHit += OnEnemyHit;
        CombatFeedback.EnemyKilled += OnEnemyKilled;
        CombatFeedback.PlayerHit += OnPlayerHit;
        CombatFeedback.BossKilled += OnBossKilled;
    }

    protected override void OnDisabled()
    {
        CombatFeedback.EnemyHit -= OnEnemyHit;
        CombatFeedback.EnemyKilled -= OnEnemyKilled;
        CombatFeedback.PlayerHit -= OnPlayerHit;
        CombatFeedback.BossKilled -= OnBossKilled;
        if (InSlowMotion)
        {
            EndSlowMotion();
        }
    }

    protected override void OnUpdate()
    {
        if (slowMotionLeft <= 0f)
        {
            return;
        }

        slowMotionLeft -= Time.UnscaledDeltaTime;
        if (slowMotionLeft <= 0f)
        {
            EndSlowMotion();
        }
    }

    private static void OnEnemyHit(EnemyShipBase enemy, float damage)
    {
        if (!IsAlive(enemy))
        {
            return;
        }

        var flash = enemy.GetComponent<HitFlash>() ?? enemy.GameObject.AddComponent<HitFlash>();
        flash.Flash();
    }

    private void OnEnemyKilled(EnemyShipBase enemy) => Shake(_KillShake);

    private void OnPlayerHit() => Shake(_PlayerHitShake);

    private void OnBossKilled(EnemyBoss boss)
    {
        Shake(_BossDeathShake);
        SoundManager.Play("boss_death");
        // A paused game stays paused; the slow motion only bends running time.
        if (World.Clock.TimeScale > 0f && _SlowMotionTime > 0f)
        {
            World.Clock.TimeScale = _SlowMotionScale;
            slowMotionLeft = _SlowMotionTime;
        }
    }

    private void EndSlowMotion()
    {
        slowMotionLeft = 0f;
        if (GameObject.World is { } world && world.Clock.TimeScale == _SlowMotionScale)
        {
            world.Clock.TimeScale = 1f;
        }
    }

    /// <summary>A shorter shake never cuts a longer one that is still running.</summary>
    private static void Shake(float duration)
    {
        var controller = GameController.Instance;
        if (!IsAlive(controller) || !IsAlive(controller._CamShake))
        {
            return;
        }

        if (controller._CamShake.shakeDuration < duration)
        {
            controller.ShakeCamera(duration);
        }
    }
}
