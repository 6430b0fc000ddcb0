/*
 * Checks what Play sets in motion, what a win or a loss stops, and how the money effect replaces a
 * post. The helpers register slots, poses, a wing and a trail on the airplane before Play, because
 * Play is what reads them and passes speeds and positions on. Speeds are given distinct values so
 * that an assert can tell where each one came from. Destroyed objects are checked after a frame,
 * once the destruction has gone through.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat.Weapons;
using Corvant.Game.Flight;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>Play: the airplane leaves its slots for the flight poses and rolls; the level's movers stop at the end.</summary>
public sealed class RunStartTests : IDisposable
{
    /// <summary>
    /// The run speed of 6 differs from the scenery speed of 3 set in the first test, which tells
    /// the speeds before and after Play apart.
    /// </summary>
    private readonly TestScene scene = TestScene.Airplane(level: l => l._StartRunwaySpeed = 6f);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Play_puts_the_weapons_on_their_poses_switches_the_slots_off_and_starts_the_roll()
    {
        var (slots, poses) = SlotsWithPoses(3);
        var single = scene.AddWeapon();
        var wide = scene.AddWeapon();
        slots[0]._ItemOnSlot = single.GameObject;
        slots[1]._ItemOnSlot = wide.GameObject;
        // The wide weapon fills two slots, so it belongs midway between their poses: local x of
        // (1.5 + 3) / 2 = 2.25.
        slots[2]._ItemOnSlot = wide.GameObject;
        single.Transform.SetParent(slots[0].Transform, keepWorld: false);
        wide.Transform.SetParent(slots[1].Transform, keepWorld: false);
        var wing = Wing();
        scene.Ship._WingRunwaySpeed = 600f;
        // Must be set before Play, since the trail takes this speed and the scenery is then raised
        // to 6.
        scene.Environment._Speed = 3f;
        var trail = Trail();

        scene.Play();

        Assert.All(slots, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(poses[0].Transform.Position, single.Transform.Position);
        Assert.Equal((poses[1].Transform.Position + poses[2].Transform.Position) / 2f, wide.Transform.Position);
        // The weapon has moved from its slot to the slot's parent. Left under the slot, it would
        // be inactive along with it and couldn't fire.
        Assert.Same(slots[0].Transform.Parent, single.Transform.Parent);
        Assert.True(single.IsShooting && wide.IsShooting);
        Assert.True(wing.spin);
        Assert.Equal(600f, wing._RotatingSpeed);
        Assert.True(scene.Ship.move);
        Assert.True(scene.Ship._HealthUI!.ActiveSelf);
        // The trails took the scenery's speed before the run speed was set.
        Assert.True(trail._ShowTrail);
        Assert.Equal(new Vector3(0f, 0f, 3f), trail.velocity);
        Assert.Equal(6f, scene.Environment._Speed);
        Assert.Equal(6f, scene.StartRunway._Speed);
        Assert.Equal(new Vector3(0.8f), scene.Ship.Transform.LocalScale);
    }

    [Fact]
    public void Play_sums_the_weapons_damage_per_second_and_drops_destroyed_weapons()
    {
        var first = scene.AddWeapon();
        var second = scene.AddWeapon();
        var gone = scene.AddWeapon();
        foreach (var (weapon, damage) in new[] { (first, 1f), (second, 2f) })
        {
            weapon._DMG = damage;
            // The weapon's own object serves as its single muzzle. At 0.1 s a volley, damages of 1
            // and 2 give 10 + 20 = 30 per second.
            weapon._ShootPoints.Add(weapon.GameObject);
            weapon.GameObject.AddComponent<DPSCalculator>();
        }

        GameObject.Destroy(gone.GameObject);
        // Lets the destruction complete, so LevelStart goes through the weapons with one of them
        // really gone.
        scene.Frames();

        scene.Controller.LevelStart();

        Assert.Equal(2, scene.Ship._Weapons.Count);
        // One muzzle each, a volley every 0.1 s.
        Assert.Equal(30f, scene.Controller._OverallPlayerDPS, 3);
    }

    [Fact]
    public void Winning_stops_the_active_movers_and_losing_stops_every_mover_and_the_scenery()
    {
        scene.Play();
        // A mover on an inactive object separates the two endings: a win leaves it enabled, a loss
        // disables it too.
        var parked = new GameObject("Parked");
        parked.SetActive(false);
        var parkedMover = parked.AddComponent<Mover>();
        scene.Ship.OnLevelComplete();

        Assert.False(scene.StartRunway.Enabled);
        Assert.True(parkedMover.Enabled);

        scene.Ship.OnShipDestroyed();
        Assert.False(parkedMover.Enabled);
        Assert.False(scene.Environment.move);
    }

    [Fact]
    public void A_money_effect_rides_with_the_end_runway_where_a_post_stood_and_the_post_goes()
    {
        var template = GameObject.CreateTemplate("Dollars");
        // The post stands at height 0, so an effect at 2.5 must have kept the template's height.
        template.Transform.Position = new Vector3(0f, 2.5f, 0f);
        scene.Controller._DollarParticles = template;
        scene.EndRunway._Speed = 8f;
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(1f, 0f, 30f);

        scene.Controller.ShowMoneyParticle(post.Transform);
        scene.Frames();

        Assert.True(post.IsDestroyed);
        var movers = new List<Mover>();
        scene.World.Scenes.ActiveScene.FindComponents(movers);
        // The effect has no handle of its own, so it is found as the one mover that is neither
        // runway. Single fails if there are none or several.
        var mover = Assert.Single(movers, m => m != scene.StartRunway && m != scene.EndRunway);
        var effect = mover.GameObject;
        Assert.Equal(8f, mover._Speed);
        Assert.True(mover.move);
        Assert.Equal(2.5f, effect.Transform.Position.Y);
    }

    /// <summary>
    /// Slot i and pose i belong together by index, so both lists must be filled in the same order.
    /// Poses are spaced 1.5 apart, raised and moved forward, while slots are 1 apart, so a weapon's
    /// position shows which of the two it took.
    /// </summary>
    private (List<SlotItem> Slots, List<GameObject> Poses) SlotsWithPoses(int count)
    {
        var slotParent = new GameObject("Slots");
        slotParent.Transform.SetParent(scene.Control, keepWorld: false);
        var slots = new List<SlotItem>();
        var poses = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var slot = new GameObject("S" + i).AddComponent<SlotItem>();
            slot.Transform.SetParent(slotParent.Transform, keepWorld: false);
            slot.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            var pose = new GameObject("P" + i);
            pose.Transform.SetParent(scene.Control, keepWorld: false);
            pose.Transform.LocalPosition = new Vector3(i * 1.5f, 0.5f, 1f);
            slots.Add(slot);
            poses.Add(pose);
        }

        scene.Ship._Slots.AddRange(slots);
        scene.Ship._WeaponPosesForSlots.AddRange(poses);
        return (slots, poses);
    }

    private Spin Wing()
    {
        var wing = new GameObject("Propeller").AddComponent<Spin>();
        scene.Ship._SpinningWings.Add(wing);
        return wing;
    }

    /// <summary>
    /// The object stays inactive until it has both its line renderer and its trail, so the trail
    /// doesn't wake without the renderer beside it.
    /// </summary>
    private StaticTrail Trail()
    {
        var obj = new GameObject("Trail");
        obj.SetActive(false);
        obj.Transform.SetParent(scene.Control, keepWorld: false);
        obj.AddComponent<LineRenderer>();
        var trail = obj.AddComponent<StaticTrail>();
        obj.SetActive(true);
        return trail;
    }
}
