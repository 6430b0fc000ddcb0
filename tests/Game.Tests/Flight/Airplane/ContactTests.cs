/*
 * Puts tagged trigger volumes on the airplane and checks its health, the game state, the buffs and
 * what is left of the touched object. The constructor starts the run, then each test adds a volume
 * and steps a frame so that the contact is noticed. A tag selects the reaction, and many tags also
 * need a component on the object, which AddDamage or the test attaches. Pick-up tests depend on
 * elapsed time as well, because gates, hoops and magnets block one another for a second.
 */
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>What the airplane does with the tagged volumes it flies into.</summary>
public sealed class ContactTests : IDisposable
{
    private readonly TestScene scene = TestScene.Airplane();

    public ContactTests()
    {
        scene.Play();
        // Past the first second of game time, so the shared pick-up cool-down is free.
        scene.Run(1.2f);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The damages differ so that each case ends at its own health: 7, 8 and 6 out of 10.
    /// </summary>
    public static TheoryData<string, float> Hurts => new()
    {
        { "Obstacle", 3f },
        { "EnemyBullet", 2f },
        { "EnemyShip", 4f },
    };

    [Theory]
    [MemberData(nameof(Hurts))]
    public void A_hurting_contact_costs_its_damage_tweens_the_bar_and_takes_the_object_away(string tag, float damage)
    {
        // Stops the shake from counting down, so its full duration can still be read after the 0.3
        // s wait.
        scene.Shake.decreaseFactor = 0f;
        var obj = scene.Volume(tag, o => AddDamage(o, damage));
        scene.Frames();
        // Gives the health bar's tween time to finish. An obstacle's 3 damage leaves 7 of 10, a
        // fill of 0.7.
        scene.Run(0.3f);

        Assert.Equal(10f - damage, scene.Ship._CurrentHealth);
        Assert.Equal((10f - damage) / 10f, scene.Ship._HealthBar!.FillAmount, 4);
        // Accepts either way of leaving play: switched off or destroyed.
        Assert.False(obj.ActiveInHierarchy && !obj.IsDestroyed);
        // Only a rammed enemy shakes the camera.
        Assert.Equal(tag == "EnemyShip" ? scene.Controller._EnemyHitPlayerShake : 0f, scene.Shake.shakeDuration);
    }

    [Theory]
    [InlineData("Obstacle")]
    [InlineData("EnemyShip")]
    [InlineData("EnemyBullet")]
    [InlineData("EnemyBoss")]
    [InlineData("Multiplier")]
    public void A_contact_whose_object_lacks_the_expected_component_is_ignored(string tag)
    {
        // Only the tag is set. The object must survive untouched, since a contact that can't be
        // resolved costs no health and doesn't end or win the level.
        var obj = scene.Volume(tag);
        scene.Frames(2);

        Assert.Equal(10f, scene.Ship._CurrentHealth);
        Assert.True(obj.Exists() && obj.ActiveSelf);
        Assert.Equal(GameState.Gameplay, scene.Controller._State);
    }

    [Fact]
    public void Ramming_an_enemy_shakes_the_camera_and_kills_it_even_when_the_airplane_dies_of_it()
    {
        scene.Shake.decreaseFactor = 0f;
        // Damage of 25 against 10 health makes this one contact fatal, so the enemy's death and
        // the airplane's are both handled in the same step.
        var enemy = scene.Volume("EnemyShip", o => AddDamage(o, 25f)).GetComponent<EnemyShip>()!;
        scene.Frames();

        Assert.True(enemy.IsDestroyed || enemy.GameObject.IsDestroyPending);
        Assert.False(scene.Ship._ControlParent!.ActiveSelf);
        Assert.False(scene.Ship.move);
        Assert.Equal(GameState.Fail, scene.Controller._State);
        // Both the ramming and the destruction ask for a shake; the destruction's duration is the
        // one that must remain.
        Assert.Equal(scene.Controller._PlayerShipDestroyed, scene.Shake.shakeDuration);
    }

    [Fact]
    public void Ramming_the_boss_destroys_the_airplane_at_full_health()
    {
        scene.Volume("EnemyBoss", o => o.AddComponent<EnemyBoss>());
        scene.Frames();

        // Untouched health shows that the boss destroys the airplane directly instead of through
        // damage.
        Assert.Equal(10f, scene.Ship._CurrentHealth);
        Assert.False(scene.Ship._ControlParent!.ActiveSelf);
        Assert.Equal(GameState.Fail, scene.Controller._State);
    }

    [Fact]
    public void Health_below_zero_destroys_again_at_the_next_hit_and_the_level_stays_failed()
    {
        // The hits are made by direct calls, without volumes. Health isn't clamped at zero: 10 -
        // 12 = -2, then -3.
        scene.Ship.OnHitByObstacles(12f);
        scene.Ship.OnHitByObstacles(1f);
        scene.Run(1f);

        Assert.Equal(-3f, scene.Ship._CurrentHealth);
        Assert.Equal(GameState.Fail, scene.Controller._State);
        Assert.False(scene.Ship.move);
    }

    /// <summary>
    /// Holds the second pick-up's tag, the seconds since the first, and whether it counts. The hoop
    /// rows at 0.98 and 1.02 close in on the one-second limit from both sides.
    /// </summary>
    public static TheoryData<string, float, bool> SecondPickups => new()
    {
        { "Multiplier", 0.6f, false },
        { "Magnet", 0.5f, false },
        { "Hoop", 0.98f, false },
        { "Hoop", 1.02f, true },
        { "Multiplier", 1.2f, true },
    };

    [Theory]
    [MemberData(nameof(SecondPickups))]
    public void Gates_hoops_and_magnets_share_a_one_second_cool_down(string secondTag, float gap, bool accepted)
    {
        // Each accepted gate of 100 raises the damage buff by 0.1, so 1.1 means one gate counted
        // and 1.2 means two.
        var first = scene.Volume("Multiplier", o => o.AddComponent<Gate>().value = 100f);
        scene.Frames();
        Assert.True(first.IsDestroyPending || first.IsDestroyed);
        Assert.Equal(1.1f, scene.Buffs._GlobalDamageBuff, 4);

        // One 0.02 s frame is held back for the contact step below, so the second contact falls at
        // the full gap: 0.96 + 0.02 = 0.98.
        scene.Run(gap - 0.02f);
        var second = scene.Volume(secondTag, o =>
        {
            // Hoops and magnets work by tag alone; only a gate needs a component to carry its
            // value.
            if (secondTag == "Multiplier")
            {
                o.AddComponent<Gate>().value = 100f;
            }
        });
        scene.Frames();

        // A refused pick-up stays in the world, while an accepted one is destroyed or switched
        // off.
        var stillThere = second.Exists() && !second.IsDestroyPending && second.ActiveSelf;
        Assert.Equal(!accepted, stillThere);
        var expectedBuff = secondTag == "Multiplier" && accepted ? 1.2f : 1.1f;
        Assert.Equal(expectedBuff, scene.Buffs._GlobalDamageBuff, 4);
        Assert.Equal(secondTag == "Hoop" && accepted, scene.Buffs.HasTripleShot);
        Assert.Equal(secondTag == "Magnet" && accepted, scene.Ship._MagnetActive);
    }

    [Fact]
    public void A_magnet_widens_the_coin_catcher()
    {
        scene.Volume("Magnet");
        scene.Frames();
        // The catcher grows over time, so its final scale of 7 is read only after 0.6 s.
        scene.Run(0.6f);

        Assert.True(scene.Ship._MagnetActive);
        Assert.Equal(new System.Numerics.Vector3(7f), scene.Ship._CoinCollector!.Transform.LocalScale);
    }

    [Fact]
    public void The_take_off_trigger_goes_the_fight_objects_come_on_and_the_take_off_starts()
    {
        var fightObject = new GameObject("Fight");
        fightObject.SetActive(false);
        scene.Level._ObjsToEnableInFight.Add(fightObject);

        var trigger = scene.Volume("TakeOffTrigger");
        scene.Frames();

        Assert.True(trigger.IsDestroyPending || trigger.IsDestroyed);
        Assert.True(fightObject.ActiveSelf);
        // Input is locked during the take-off, which makes this flag the sign that the sequence
        // has begun.
        Assert.True(scene.Ship.disableInput);
    }

    [Fact]
    public void The_first_finish_line_lands_touching_it_again_is_ignored_and_a_second_one_wins()
    {
        var first = scene.Volume("FinishLine", o => o.AddComponent<Mover>());
        scene.Frames();
        Assert.True(scene.Ship.finishLineReached);
        Assert.False(first.ActiveSelf);
        Assert.True(scene.Ship.disableInput);

        // Switching the line back on makes the airplane enter the same object again. The state
        // must stay in gameplay, so a second contact alone doesn't win; it takes a different line.
        first.SetActive(true);
        scene.Frames();
        Assert.Equal(GameState.Gameplay, scene.Controller._State);

        var second = scene.Volume("FinishLine", o => o.AddComponent<Mover>());
        scene.Frames();
        Assert.Equal(GameState.Completed, scene.Controller._State);
        Assert.False(second.ActiveSelf);
        Assert.False(second.GetComponent<Mover>()!.move);
        Assert.False(scene.Ship.move);
    }

    [Fact]
    public void An_end_post_wins_the_level_and_stops_its_mover()
    {
        var post = scene.Volume("EndSystemPost", o => o.AddComponent<Mover>());
        scene.Frames();

        Assert.Equal(GameState.Completed, scene.Controller._State);
        Assert.False(post.GetComponent<Mover>()!.move);
        // No magnet was picked up here: winning at a post switches it on.
        Assert.True(scene.Ship._MagnetActive);
    }

    /// <summary>
    /// Each kind of object keeps its damage in a field of its own component, so the tag decides
    /// which one to add. A new hurting tag needs a case here, or its object gets no component and
    /// the contact is ignored.
    /// </summary>
    private static void AddDamage(GameObject obj, float damage)
    {
        switch (obj.Tag)
        {
            case "Obstacle":
                obj.AddComponent<Obstacle>()._HitDmg = damage;
                break;
            case "EnemyBullet":
                obj.AddComponent<ShotItem>()._DMG = damage;
                break;
            case "EnemyShip":
                obj.AddComponent<EnemyShip>()._CollisionDMG = damage;
                break;
        }
    }
}
