/*
 * Checks that boss stages begin at their health shares, one per frame and in list order, and that
 * each one shortens the firing interval. The test copies a boss from a template, sets its health
 * directly instead of shooting, and collects stage titles from a shared event. A second copy of
 * the same template then shows that the first boss's speed-up did not reach the template.
 */
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Tests.Combat.Enemies;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Feedback;

public sealed class BossPhasesTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// The template is inactive, so a copy does nothing until the test activates it. Both stages
    /// halve the interval, which makes it visible whether their scales add up on one another.
    /// </summary>
    private static GameObject BossTemplate()
    {
        var template = GameObject.CreateTemplate("Boss");
        template.SetActive(false);
        var boss = template.AddComponent<EnemyBoss>();
        boss._EnemyTier = EnemyTier.Boss;
        boss._OverrideHPMultiplier = true;
        boss._CustomHPMultiplier = 10f; // 100 health at the world's firepower
        boss._ShootingGroups.Add(new EnemyBoss.Shooting { _ShootInterval = new MinMaxFloat(1f, 2f) });
        var phases = template.AddComponent<BossPhases>();
        phases._Phases.Add(new BossPhase { _HealthBelow = 0.6f, _Title = "ENRAGED!", _IntervalScale = 0.5f });
        phases._Phases.Add(new BossPhase { _HealthBelow = 0.25f, _Title = "LAST STAND!", _IntervalScale = 0.5f });
        return template;
    }

    [Fact]
    public void Each_stage_begins_once_in_order_speeds_the_guns_and_is_told_and_a_fresh_boss_starts_slow()
    {
        var template = BossTemplate();
        var first = combat.World.Instantiate(template);
        first.SetActive(true);
        var told = new List<string>();
        // Subscribed before the first frame, so that a stage begun too early would be recorded and
        // fail the empty check below.
        CombatFeedback.BossPhaseBegun += (_, phase) => told.Add(phase._Title);
        combat.Frames(2);
        var boss = first.GetComponent<EnemyBoss>()!;
        // Taken before any stage begins and read again afterwards, so the scaling has to change
        // this same interval object in place.
        var interval = boss._ShootingGroups[0]._ShootInterval;

        // 70 of 100 health is a share of 0.7, still above the first threshold of 0.6.
        boss._CurrentHealth = 70f;
        combat.Frames(2);
        Assert.Empty(told);

        // One big hit past both shares: one stage a frame, in order.
        boss._CurrentHealth = 10f;
        // A share of 0.1 lies below both thresholds, yet a single frame may begin just the first
        // stage. The three frames after it allow the second to follow and show that neither is
        // told twice.
        combat.Frames(1);
        Assert.Equal(["ENRAGED!"], told);
        combat.Frames(3);
        Assert.Equal(["ENRAGED!", "LAST STAND!"], told);
        // The scales compound: 1 to 2 s becomes 0.5 to 1 s, then 0.25 to 0.5 s.
        Assert.Equal((0.25f, 0.5f), (interval.min, interval.max));

        var second = combat.World.Instantiate(template);
        second.SetActive(true);
        combat.Frames(2);
        var fresh = second.GetComponent<EnemyBoss>()!._ShootingGroups[0]._ShootInterval;
        Assert.Equal((1f, 2f), (fresh.min, fresh.max));
    }
}
