/*
 * Flies an airplane scene through its take-off and landing in short slices of time and checks,
 * between slices, what has moved, how fast the ground runs and whether input and weapons are on.
 * The scene is shaped first, through Rebuild or by editing its objects, and then flown: Play and
 * StartRunwayEnded lead into the take-off, FlyIntoFight and OnFinishLineReached into the landing.
 * The times given to Run add up within a test, so changing one shifts the moment that the later
 * assertions look at.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>The take-off and the landing: the airplane's tweens, the speed ramps and the controls.</summary>
public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Rebuild swaps it; Dispose releases whichever scene is current at the
    /// end of the test.
    /// </summary>
    private TestScene scene = TestScene.Airplane();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows cover a fight speed equal to, below and above the take-off speed, so the second
    /// ramp has to hold, slow down and speed up.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f)]
    [InlineData(15f, 12f)]
    [InlineData(10f, 20f)]
    public void The_take_off_ramps_runway_and_scenery_to_the_take_off_speed_then_only_the_scenery_to_the_fight_speed(float takeOff, float fight)
    {
        Rebuild(level: l =>
        {
            l._StartRunwaySpeed = 5f;
            l._TakeOffSpeed = takeOff;
            l._FightSpeed = fight;
        });
        scene.Play();
        Assert.Equal(5f, scene.Environment._Speed);
        Assert.Equal(5f, scene.StartRunway._Speed);

        scene.Controller.StartRunwayEnded();
        scene.Run(0.24f);
        // The shared ramp lasts 0.5 s, so 0.24 s is 0.48 of it: from 5 to 12 that gives 5 + 7 ×
        // 0.48 = 8.36.
        Assert.Equal(5f + (takeOff - 5f) * 0.48f, scene.Environment._Speed, 3);
        Assert.Equal(scene.Environment._Speed, scene.StartRunway._Speed);

        // At 0.52 s the first ramp has just ended. Only the runway is checked here, as the scenery
        // may already be on its way to the fight speed.
        scene.Run(0.28f);
        Assert.Equal(takeOff, scene.StartRunway._Speed, 1);

        scene.Run(1f);
        Assert.Equal(takeOff, scene.StartRunway._Speed, 4);
        Assert.Equal(fight, scene.Environment._Speed, 4);
    }

    [Fact]
    public void The_take_off_pitches_climbs_and_levels_and_the_weapons_are_silent_until_it_ends()
    {
        Rebuild(airplane: s => s.Transform.Position = new Vector3(0f, -3f, 0f));
        var weapon = scene.AddWeapon();
        scene.Play();
        Assert.True(weapon.IsShooting);

        scene.Controller.StartRunwayEnded();
        Assert.False(weapon.IsShooting);
        // Half a second in, the nose is at its steepest checked angle, 20 degrees up, which reads
        // as a negative X angle.
        scene.Run(0.5f);
        Assert.Equal(-20f, Signed(scene.Ship.Transform.EulerAngles.X), 1);

        // After one second the climb from -3 to 0 is done but the levelling is not, and it is the
        // levelling that gives back the weapons.
        scene.Run(0.5f);
        Assert.Equal(0f, scene.Ship.Transform.Position.Y, 4);
        Assert.False(weapon.IsShooting);
        Assert.False(scene.Ship.isInFight);

        scene.Run(0.12f);
        Assert.Equal(0f, Signed(scene.Ship.Transform.EulerAngles.X), 3);
        Assert.True(weapon.IsShooting);
        Assert.True(scene.Ship.isInFight);
        Assert.False(scene.Ship.disableInput);
    }

    [Fact]
    public void The_landing_descends_recentres_the_steering_and_then_frees_it_and_fires_at_the_end_targets()
    {
        Rebuild(airplane: s => s.Transform.Position = new Vector3(0f, -3f, 0f));
        var weapon = scene.AddWeapon();
        var endCollider = new GameObject("EndCollider").AddComponent<BoxVolume>();
        scene.Ship.turnOffColForEnd.Add(endCollider);
        scene.FlyIntoFight();
        // Off centre on both axes, because X and Z return at different times: X within 0.5 s, Z
        // only after the controls are free again.
        scene.Control.LocalPosition = new Vector3(2f, 0f, 3f);
        scene.Ship.lockX = true;

        scene.Ship.OnFinishLineReached();
        Assert.False(scene.Ship.isInFight);
        Assert.True(scene.Ship.disableInput);
        Assert.False(weapon.IsShooting);

        scene.Run(0.5f);
        Assert.Equal(0f, scene.Control.LocalPosition.X, 4);
        Assert.NotEqual(0f, scene.Control.LocalPosition.Z);

        // At 1.02 s the descent is over, and input, side steering and weapons come back together,
        // while the collider listed for the end goes off.
        scene.Run(0.52f);
        Assert.Equal(-3f, scene.Ship.Transform.Position.Y, 4);
        Assert.False(scene.Ship.disableInput);
        Assert.False(scene.Ship.lockX);
        Assert.False(endCollider.Enabled);
        Assert.True(weapon.IsShooting);

        scene.Run(0.5f);
        Assert.Equal(0f, scene.Control.LocalPosition.Z, 4);
        Assert.Equal(0f, Signed(scene.Ship.Transform.EulerAngles.X), 3);
    }

    /// <summary>
    /// The speed to reach equals the gap between end runway and finish line: 60 - 40 = 20, or 0
    /// when they coincide. It must be met by 0.4 s and replaced by the end runway's 8 by 0.92 s.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, 0f)]
    [InlineData(60f, 40f, 20f)]
    public void The_landing_ramps_the_speed_so_the_end_runway_arrives_then_settles_to_the_end_runway_speed(float endZ, float lineZ, float reqSpeed)
    {
        var line = new GameObject("FinishLine");
        line.Transform.Position = new Vector3(0f, 0f, lineZ);
        scene.Game.Add<EnemyShipSpawner>("Fight", s => s._FinishLine = line);
        scene.EndRunway.Transform.Position = new Vector3(0f, 0f, endZ);
        scene.FlyIntoFight();

        scene.Ship.OnFinishLineReached();
        scene.Run(0.4f);
        Assert.Equal(reqSpeed, scene.Environment._Speed, 3);
        Assert.Equal(reqSpeed, scene.EndRunway._Speed, 3);

        scene.Run(0.52f);
        Assert.Equal(8f, scene.Environment._Speed, 4);
        Assert.Equal(8f, scene.EndRunway._Speed, 4);
    }

    [Fact]
    public void A_finger_held_into_the_landing_lets_go_there_and_a_new_touch_after_it_steers_sideways_only()
    {
        scene.FlyIntoFight();
        var centre = new Vector2(270f, 480f);
        scene.Ship.OnTouchDown(new Vector3(centre, 0f));

        scene.Ship.OnFinishLineReached();
        Assert.False(scene.Ship.dragging);
        scene.Run(1.3f);

        // Input is enabled again by now, so only the dropped drag can keep this movement from
        // steering; a fresh OnTouchDown is needed.
        scene.Ship.OnTouchDrag(new Vector3(centre + new Vector2(50f, 50f), 0f));
        Assert.Equal(Vector3.Zero, scene.Control.LocalPosition);

        scene.Ship.OnTouchDown(new Vector3(centre, 0f));
        scene.Ship.OnTouchDrag(new Vector3(centre + new Vector2(50f, 150f), 0f));
        Assert.True(scene.Control.LocalPosition.X > 0.5f);
        Assert.Equal(0f, scene.Control.LocalPosition.Z);
    }

    /// <summary>
    /// The callbacks are taken only while a scene is being built, so the old one is disposed and a
    /// new one made. Call it before taking any object from the scene.
    /// </summary>
    private void Rebuild(Action<ShipManager>? airplane = null, Action<Corvant.Game.Flow.LevelDetailScript>? level = null)
    {
        scene.Dispose();
        scene = TestScene.Airplane(airplane, level);
    }

    /// <summary>
    /// Maps an angle above 180 to its negative twin, so a nose-up reading of 340 becomes -20 and
    /// can be compared around zero.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
