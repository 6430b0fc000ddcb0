/*
 * Checks the life of a projectile: how it is stopped by a wall volume, how it returns to its pool
 * by countdown or direct call, and how its impact effects are shown and limited. Objects are
 * reused, so several tests hold on to an object after it has gone back and check that nothing from
 * its earlier life reaches the next one. Run advances the scene by real seconds, while lifetimes
 * follow the game clock and stand still when the time scale is 0.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Tests.Flight.Runway;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Weapons;

public sealed class ProjectileTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    /// <summary>
    /// The wall stops both kinds of projectile; the ordinary one also goes back to its pool, while
    /// the beam stays active.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_despawner_volume_stops_a_projectile_and_returns_it_unless_it_is_a_beam(bool beam, bool staysOn)
    {
        var shot = runway.Shoot(TestScene.RunwayBullet(s => s.isPersistantFire = beam), Vector3.Zero, 1f, Vector3.UnitZ, speed: 10f);
        runway.Volume("Wall", TriggerTags.BulletDespawner, new Vector3(0, 0, 1f), new Vector3(4, 4, 0.4f));

        runway.Run(0.2f);

        Assert.False(shot.move);
        Assert.Equal(staysOn, shot.GameObject.ActiveSelf);
        Assert.Equal(!staysOn, runway.InPool(shot.GameObject));
        // Unhindered, the shot would reach Z 2 in 0.2 s at speed 10, so a position of at most 1
        // shows that the wall stopped it.
        Assert.InRange(shot.Transform.Position.Z, 0.2f, 1f);
    }

    [Fact]
    public void A_direct_return_during_the_countdown_happens_once_and_the_countdown_never_returns_the_next_life()
    {
        var template = TestScene.RunwayBullet();
        var shot = runway.Shoot(template, Vector3.Zero, 1f);
        var lifetime = shot.GameObject.GetComponent<DespawnToPool>()!;
        runway.Run(1f);

        lifetime.DespawnDirectly();
        // The second call must do nothing: an object put back twice would be counted twice, and
        // the pool could then hand it out to two users.
        lifetime.DespawnDirectly();
        Assert.True(runway.InPool(shot.GameObject));
        Assert.Equal(1, runway.World.Pools.Get(TestScene.EffectsPool).AvailableCount);

        var again = runway.Controller.SpawnObject(template);
        // The pool hands out the very same object, so a countdown left over from its first life
        // would act on this one.
        Assert.Same(shot.GameObject, again);
        Assert.False(lifetime.despawned);
        Assert.Equal(TestScene.EffectsPool, lifetime._PoolName);
        // The first countdown had 2 s left when it was cut short, so it would have struck by now,
        // while a new 3 s life is still running.
        runway.Run(2.5f); // past the first life's 3 s
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void The_countdown_returns_the_object_after_its_time_on_the_game_clock()
    {
        var shot = runway.Shoot(TestScene.RunwayBullet(), Vector3.Zero, 1f);
        runway.Run(2.9f);
        Assert.True(shot.GameObject.ActiveSelf);

        // With the clock stopped, a whole second passes without using up the remaining 0.1 s; the
        // 0.2 s after the restart are then enough.
        runway.World.Clock.TimeScale = 0f;
        runway.Run(1f);
        Assert.True(shot.GameObject.ActiveSelf);

        runway.World.Clock.TimeScale = 1f;
        runway.Run(0.2f);
        Assert.True(runway.InPool(shot.GameObject));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_frame_of_a_lifetime_still_moves_the_shot_and_a_switched_off_shot_item_leaves_the_countdown_running(bool shotItemOn)
    {
        var shot = runway.Shoot(TestScene.RunwayBullet(), Vector3.Zero, 1f, Vector3.UnitZ, speed: 10f);
        // One frame runs before the shot item may be switched off, so that shot moves exactly one
        // step of 0.2.
        runway.Frames();
        shot.Enabled = shotItemOn;
        var frames = 1;
        // The cap of 1000 frames ends the loop if the object never returns, and the range check
        // below then fails instead of the test hanging.
        while (shot.GameObject.ActiveSelf && frames < 1000)
        {
            runway.Frames();
            frames++;
        }

        // 3 s of 0.02 s frames, give or take the rounding of the sum.
        Assert.InRange(frames, 150, 151);
        Assert.True(runway.InPool(shot.GameObject));
        // The frame in which the lifetime ends counts as a move too, so 150 frames must give a Z
        // of 30. With the shot item off just the first step remains, though the countdown takes as
        // long as before.
        var moved = shotItemOn ? frames : 1;
        Assert.Equal(moved * 0.2f, shot.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_lifetime_named_for_another_pool_still_sends_its_object_home_and_a_hand_placed_one_is_switched_off()
    {
        var template = TestScene.RunwayBullet();
        // One copy comes from a pool the controller does not use here, the other from no pool at
        // all. The first must go back to the pool that owns it, whatever its lifetime names, and
        // the second has nowhere to go and is only deactivated.
        var fromOther = runway.World.Pools.Get("Other").Spawn(template);
        var placed = runway.World.Instantiate(template, null);

        fromOther.GetComponent<DespawnToPool>()!.DespawnDirectly();
        placed.GetComponent<DespawnToPool>()!.DespawnDirectly();

        Assert.True(runway.World.Pools.Get("Other").Owns(fromOther) && runway.InPool(fromOther));
        Assert.False(placed.ActiveSelf);
    }

    [Fact]
    public void An_impact_shows_the_effect_from_the_pool_at_the_projectile_scaled_and_timed_for_2_s()
    {
        // The template carries no lifetime component, so the one read from the effect below must
        // have been supplied by the impact.
        var effectTemplate = GameObject.CreateTemplate("Spark");
        var shot = runway.Shoot(TestScene.RunwayBullet(s => s._ExplosionParticle = effectTemplate), new Vector3(1, 2, 3), 1f);
        shot._ParticleScale = new Vector3(0.5f);

        shot.OnImpact();

        // The copy is found by the start of its name among the scene's roots, so it must not hang
        // under the projectile, which may vanish before it.
        var effect = runway.World.Scenes.ActiveScene.Roots.Single(o => o.Name.StartsWith("Spark", StringComparison.Ordinal));
        Assert.Equal(new Vector3(1, 2, 3), effect.Transform.Position);
        Assert.Equal(new Vector3(0.5f), effect.Transform.LocalScale);
        Assert.Equal(2f, effect.GetComponent<DespawnToPool>()!._Time);
        runway.Run(2.1f);
        Assert.True(runway.InPool(effect));
    }

    /// <summary>
    /// The rows cover a count below the limit, exactly at it, and 7 beyond it; only the last takes
    /// copies back.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(ImpactEffects.Limit, 0)]
    [InlineData(ImpactEffects.Limit + 7, 7)]
    public void Impact_effects_stay_within_their_limit_by_taking_back_the_oldest(int hits, int takenBack)
    {
        var template = GameObject.CreateTemplate("Spark");
        template.AddComponent<DespawnToPool>()._Time = 1f;
        var effects = new List<GameObject>();
        for (var i = 0; i < hits; i++)
        {
            var effect = ImpactEffects.Current.Spawn(runway.Controller, template);
            effect.GetComponent<DespawnToPool>()!.Initialize();
            effects.Add(effect);
        }

        // A copy that was taken back appears twice in the list, so duplicates are dropped before
        // the active ones are counted.
        Assert.Equal(Math.Min(hits, ImpactEffects.Limit), effects.Distinct().Count(e => e.ActiveSelf));
        for (var i = 0; i < takenBack; i++)
        {
            // The first hit past the limit gets the copy of hit 0, the next that of hit 1, and so
            // on: oldest first.
            Assert.Same(effects[i], effects[ImpactEffects.Limit + i]);
        }

        // Skips the hits whose copies were reused. With 7 too many it starts at index 7, and the
        // remaining entries, reused copies included, must all be showing.
        Assert.All(effects.Skip(hits - Math.Min(hits, ImpactEffects.Limit)), e => Assert.True(e.ActiveSelf));
    }

    [Fact]
    public void Effects_back_before_their_turn_and_taken_again_are_not_cut_short_by_the_ring()
    {
        var template = GameObject.CreateTemplate("Spark");
        template.AddComponent<DespawnToPool>()._Time = 1f;
        // The second round is the real check. The ring still remembers the copies of the first
        // round, which are now in use again for newer hits; taking one back because of its old
        // place would leave fewer active copies than the limit.
        for (var round = 0; round < 2; round++)
        {
            var effects = new List<GameObject>();
            for (var i = 0; i < ImpactEffects.Limit; i++)
            {
                var effect = ImpactEffects.Current.Spawn(runway.Controller, template);
                effect.GetComponent<DespawnToPool>()!.Initialize();
                effects.Add(effect);
            }

            // One copy each: none was taken back for a later hit.
            Assert.Equal(ImpactEffects.Limit, effects.Distinct().Count(e => e.ActiveSelf));
            // Back oldest first: the pool hands out the newest first, so the ring meets copies taken again.
            foreach (var effect in effects)
            {
                runway.Controller.DespawnObject(effect);
            }

            Assert.All(effects, e => Assert.True(runway.InPool(e)));
        }
    }

    [Fact]
    public void A_hit_on_a_beam_shows_no_effect_and_the_gate_impact_is_the_share_of_the_damage()
    {
        var effectTemplate = GameObject.CreateTemplate("Spark");
        var beam = runway.Shoot(TestScene.RunwayBullet(s =>
        {
            s._ExplosionParticle = effectTemplate;
            s.isPersistantFire = true;
        }), Vector3.Zero, 250f);

        beam.OnImpact();
        // For a beam, asking it to despawn itself has no effect, so it is still active afterwards.
        beam.DespawnSelf();

        Assert.DoesNotContain(runway.World.Scenes.ActiveScene.Roots, o => o.Name.StartsWith("Spark", StringComparison.Ordinal));
        Assert.True(beam.GameObject.ActiveSelf);
        // The gate impact is a fiftieth of the damage: 250 gives 5.
        Assert.Equal(5f, beam.GetGateImpactValue(), 4);
    }
}
