/*
 * Checks the feedback of a fight: the white flash on hit enemies, the camera shake on kills and
 * hits taken, and the slow motion when a boss dies. Each test adds the feedback component, runs a
 * frame so it is set up, and then causes an event by a real shot, a raised event or a direct call
 * to the boss's death. The scene clock and the camera shake are shared state that the component
 * changes, so the tests check their values both during and after the effect.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Combat.Enemies;

namespace Corvant.Game.Tests.Combat.Feedback;

public sealed class FightFeedbackTests : IDisposable
{
    private static readonly Color Crimson = new(0.86f, 0.15f, 0.15f);

    private readonly TestScene combat = TestScene.Combat();
    private readonly GameObject bullet = TestScene.ShotTemplate();
    private readonly CameraShake shake;

    public FightFeedbackTests()
    {
        shake = combat.Add<CameraShake>("Camera");
        // The shake is handed over through the controller, and this happens before a test adds its
        // feedback component.
        combat.Controller._CamShake = shake;
    }

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Gives the enemy two renderers coloured in different ways: the body through Color, which
    /// leaves the material override off, and the wing through SetColor, which turns it on. A flash
    /// has to restore both the colour and that flag.
    /// </summary>
    private EnemyShip EnemyWithModel(Vector3 at, out MeshRenderer body, out MeshRenderer wing)
    {
        var enemy = combat.Enemy(at);
        body = combat.Add<MeshRenderer>("Body", r => r.Color = Crimson, enemy.GameObject);
        wing = combat.Add<MeshRenderer>("Wing", r => r.SetColor(Color.Gray), enemy.GameObject);
        return enemy;
    }

    private EnemyBoss Boss(Vector3 at) => combat.Add<EnemyBoss>("Boss", b =>
    {
        b.GameObject.Tag = "EnemyBoss";
        b.Transform.Position = at;
        b.GameObject.AddComponent<SphereVolume>().Radius = 2f;
        b._EnemyTier = EnemyTier.Boss;
    });

    [Fact]
    public void A_hit_enemy_flashes_for_a_moment_and_gets_back_exactly_the_colours_it_had()
    {
        combat.Add<FightFeedback>("Feedback");
        EnemyWithModel(Vector3.Zero, out var body, out var wing);
        combat.Frames(1);

        combat.Shoot(bullet, Vector3.Zero, 1f);
        combat.Frames(1);

        Assert.Equal(Color.White, body.DrawColor);
        Assert.Equal(Color.White, wing.DrawColor);
        combat.Run(0.2f);
        Assert.Equal(Crimson, body.DrawColor);
        // Restoring the right colour but leaving the override on would still change how the body
        // is drawn from then on, so the flag is checked separately for each renderer.
        Assert.False(body.OverrideMaterialColor);
        Assert.Equal(Color.Gray, wing.DrawColor);
        Assert.True(wing.OverrideMaterialColor);
    }

    [Fact]
    public void A_hit_during_a_flash_keeps_it_white_and_never_takes_white_for_the_colour_to_restore()
    {
        combat.Add<FightFeedback>("Feedback");
        var enemy = EnemyWithModel(Vector3.Zero, out var body, out _);
        combat.Frames(1);

        // Each new hit lands while the body is still white. If the flash saved the current colour
        // on each hit, it would save white and the enemy would stay white after the last one.
        for (var i = 0; i < 5; i++)
        {
            CombatFeedback.RaiseEnemyHit(enemy, 1f);
            combat.Frames(2);
            Assert.Equal(Color.White, body.DrawColor);
        }

        combat.Run(0.2f);
        Assert.Equal(Crimson, body.DrawColor);
    }

    [Fact]
    public void Kills_and_hits_taken_shake_the_camera_and_a_short_shake_never_cuts_a_longer_one()
    {
        var feedback = combat.Add<FightFeedback>("Feedback", f =>
        {
            f._KillShake = 0.1f;
            f._PlayerHitShake = 0.3f;
        });
        var enemy = combat.Enemy(Vector3.Zero);
        combat.Frames(1);

        CombatFeedback.RaisePlayerHit();
        Assert.Equal(0.3f, shake.shakeDuration);
        // The kill asks for 0.1 s while 0.3 s is still running, and the longer time must remain.
        // No frame runs between the two events, so exact values can be compared.
        CombatFeedback.RaiseEnemyKilled(enemy);
        Assert.Equal(0.3f, shake.shakeDuration);

        // The first shake must have run out, or it would hide the shorter one that the kill
        // starts.
        combat.Run(0.5f);
        Assert.Equal(0f, shake.shakeDuration);
        combat.Shoot(bullet, Vector3.Zero, 1000f);
        combat.Frames(1);
        Assert.True(enemy.isDead);
        // A frame has run since the shot, so part of the 0.1 s may already be used up; hence a
        // range of 0.05 to 0.1 and not an exact value.
        Assert.InRange(shake.shakeDuration, feedback._KillShake - 0.05f, feedback._KillShake);
    }

    /// <summary>
    /// Each row holds the time scale before the boss dies and the one expected right after.
    /// </summary>
    public static TheoryData<float, float> TimeScalesAtDeath => new()
    {
        // running: slowed, then back to normal
        { 1f, 0.25f },
        // paused: stays paused
        { 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(TimeScalesAtDeath))]
    public void The_boss_dying_slows_running_time_for_a_moment_and_leaves_a_paused_game_paused(float before, float during)
    {
        var feedback = combat.Add<FightFeedback>("Feedback", f =>
        {
            f._SlowMotionScale = 0.25f;
            f._SlowMotionTime = 0.5f;
        });
        var boss = Boss(Vector3.Zero);
        combat.Frames(1);
        // Set after the first frame, so the component has been set up at normal speed even in the
        // paused case.
        combat.World.Clock.TimeScale = before;

        boss.OnDeath();

        Assert.Equal(during, combat.World.Clock.TimeScale);
        Assert.Equal(before > 0f, feedback.InSlowMotion);
        // At a quarter of the speed, 0.6 s of running moves the game clock by only 0.15 s, so the
        // 0.5 s of slow motion has to be counted in unscaled time to be over here.
        combat.Run(0.6f);
        Assert.Equal(before, combat.World.Clock.TimeScale);
        Assert.False(feedback.InSlowMotion);
    }

    [Fact]
    public void Time_runs_again_when_the_feedback_goes_away_in_the_middle_of_the_slow_motion()
    {
        var feedback = combat.Add<FightFeedback>("Feedback");
        var boss = Boss(Vector3.Zero);
        combat.Frames(1);

        boss.OnDeath();
        Assert.True(feedback.InSlowMotion);
        // Once switched off, the component can no longer count the slow motion down, so it has to
        // give the time scale back at this moment.
        feedback.GameObject.SetActive(false);

        Assert.Equal(1f, combat.World.Clock.TimeScale);
    }
}
