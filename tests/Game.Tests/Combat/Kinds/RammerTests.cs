/*
 * Checks the enemy that rams the player: it cruises until the airplane is within reach, stops with
 * a warning light on, and then charges. The tests put an airplane and a rammer at chosen
 * distances, run the scene and read the rammer's state along with the enemy's position or
 * direction. The two components work as a pair, since the rammer takes over the movement of the
 * enemy it sits on. The run times are chosen around the 0.5 s warning, so lengthening one can
 * carry a test into the next state.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Kinds;
using Corvant.Game.Tests.Combat.Enemies;

namespace Corvant.Game.Tests.Combat.Kinds;

public sealed class RammerTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Builds an enemy flying towards −Z at speed 4 with a rammer and its warning light. The
    /// caller's settings run last, still inside the enemy's own set-up, so they can override any
    /// value here; they reach the rammer through the enemy because it has not been returned yet.
    /// </summary>
    private (EnemyShip Enemy, Rammer Rammer, GameObject Light) Ram(Vector3 at, Action<EnemyShip>? settings = null)
    {
        GameObject light = null!;
        Rammer rammer = null!;
        var enemy = combat.Enemy(at, e =>
        {
            e.move = true;
            e._Dir = new Vector3(0f, 0f, -1f);
            e._Speed = 4f;
            light = new GameObject("Light");
            light.Transform.SetParent(e.Transform, keepWorld: false);
            rammer = e.GameObject.AddComponent<Rammer>();
            rammer._TriggerDistance = 20f;
            rammer._WindUpTime = 0.5f;
            rammer._ChargeSpeed = 20f;
            rammer._Telegraph = light;
            settings?.Invoke(e);
        });
        return (enemy, rammer, light);
    }

    [Fact]
    public void Out_of_reach_it_flies_its_course_with_the_warning_light_off()
    {
        combat.Player(Vector3.Zero);
        var (enemy, rammer, light) = Ram(new Vector3(0f, 0f, 40f));

        combat.Run(1f);

        Assert.Equal(RammerState.Cruising, rammer.state);
        // One second at speed 4 takes it from 40 to 36, still well outside the trigger distance of
        // 20.
        Assert.Equal(36f, enemy.Transform.Position.Z, 1);
        // The helper never switches the light off, so the rammer has to do it.
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void In_reach_it_stops_and_warns_then_charges_at_the_airplane()
    {
        combat.Player(new Vector3(6f, 0f, 0f));
        // The distance is about 16.2, the root of 6² + 15², so the warning begins at once.
        var (enemy, rammer, light) = Ram(new Vector3(0f, 0f, 15f));

        combat.Run(0.1f);
        var stoppedAt = enemy.Transform.Position;
        Assert.Equal(RammerState.WindingUp, rammer.state);
        Assert.True(light.ActiveSelf);
        // 0.4 s have passed in all, still inside the 0.5 s warning; the next 0.3 s carry it into
        // the charge.
        combat.Run(0.3f);
        Assert.True(Vector3.Distance(stoppedAt, enemy.Transform.Position) < 0.01f, "it holds still while warning");

        combat.Run(0.3f);
        Assert.Equal(RammerState.Charging, rammer.state);
        Assert.False(light.ActiveSelf);
        var heading = Vector3.Normalize(new Vector3(6f, 0f, 0f) - stoppedAt);
        var moved = Vector3.Normalize(enemy.Transform.Position - stoppedAt);
        // A dot product above 0.98 allows about 11 degrees between the flight path and the line to
        // the airplane.
        Assert.True(Vector3.Dot(heading, moved) > 0.98f, $"charging along {moved}, the airplane lies along {heading}");
    }

    [Fact]
    public void A_charge_ends_its_path_so_the_tween_no_longer_moves_it()
    {
        combat.Player(Vector3.Zero);
        var path = combat.Add<WaypointPath>("Path", p =>
        {
            p.Waypoints.Add(new Vector3(0f, 0f, 12f));
            p.Waypoints.Add(new Vector3(20f, 0f, 12f));
        });
        // The enemy starts on the path's first point, 12 units from the airplane and so already
        // within reach. The warning therefore has to stop a path that has only just begun.
        var (enemy, rammer, _) = Ram(new Vector3(0f, 0f, 12f), e =>
        {
            e.path = path;
            e.usingPath = true;
            e._PathDuration = 10f;
            e._Loops = 1;
        });

        combat.Run(0.3f);
        var x = enemy.Transform.Position.X;
        // The state is still the warning at 0.4 s, so the enemy should stand still; a tween left
        // running would go on shifting X along the path.
        combat.Run(0.1f);

        Assert.Equal(RammerState.WindingUp, rammer.state);
        Assert.False(enemy.usingPath);
        Assert.Equal(x, enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void A_dodged_charge_flies_on_past_the_airplane_towards_the_back()
    {
        var ship = combat.Player(Vector3.Zero);
        // A homing time of 0 fixes the direction when the charge begins.
        var (enemy, rammer, _) = Ram(new Vector3(0f, 0f, 12f), e => e.GetComponent<Rammer>()!._HomingTime = 0f);

        combat.Run(0.6f);
        Assert.Equal(RammerState.Charging, rammer.state);
        // The airplane dodges only after the charge has started. At speed 20 the enemy covers
        // about 30 units in the next 1.5 s, enough to pass Z −10, and X near 0 shows that it did
        // not follow.
        ship.Transform.Position = new Vector3(-15f, 0f, 0f);
        combat.Run(1.5f);

        Assert.True(enemy.Transform.Position.Z < -10f, $"at {enemy.Transform.Position}");
        Assert.True(MathF.Abs(enemy.Transform.Position.X) < 0.5f, "a charge that stopped homing flies straight");
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(-30f, 0f)]
    public void An_airplane_beside_or_behind_keeps_the_charge_coming_towards_the_back(float x, float z)
    {
        combat.Player(new Vector3(x, 0f, z));
        // The airplane is about 30 units away, so the trigger distance is raised from 20 to 40 to
        // let the charge happen.
        var (enemy, rammer, _) = Ram(new Vector3(0f, 0f, 4f), e => e.GetComponent<Rammer>()!._TriggerDistance = 40f);

        combat.Run(0.8f);

        Assert.Equal(RammerState.Charging, rammer.state);
        // The straight line to the airplane would have a Z of only about −0.13. The charge must be
        // bent further towards the back, at least about 20 degrees away from purely sideways.
        Assert.True(enemy._Dir.Z <= -0.34f, $"charge direction {enemy._Dir}");
    }

    [Fact]
    public void A_carried_rammer_waits()
    {
        combat.Player(Vector3.Zero);
        var (enemy, rammer, _) = Ram(new Vector3(0f, 0f, 10f));
        // The enemy is within reach, and 1 s would be enough for the warning and the start of a
        // charge, so only the switched-off enemy component can keep the rammer cruising.
        enemy.Enabled = false;

        combat.Run(1f);

        Assert.Equal(RammerState.Cruising, rammer.state);
    }
}
