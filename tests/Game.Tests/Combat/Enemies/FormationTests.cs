/*
 * Tests the three things that start on reaching a path's first waypoint: generators that send
 * enemies along it, carriers that bring riders in, and groups. Path and Generator build the pieces
 * with fixed intervals and linear easing, so positions and times can be worked out by hand. A
 * trigger fires according to its own Z against the first waypoint at Z 30, so each test places or
 * moves it there and then advances the scene.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Formations;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class FormationTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Linear easing makes distance proportional to time: half the duration puts a follower halfway
    /// along a two-point path.
    /// </summary>
    private WaypointPath Path(float duration, params Vector3[] points) => combat.Add<WaypointPath>("Path", p =>
    {
        p.Waypoints.AddRange(points);
        p.Duration = duration;
        p.Ease = Ease.Linear;
    });

    /// <summary>
    /// Besides being cloned, the template is the key by which Spawned finds its clones.
    /// </summary>
    private static GameObject EnemyTemplate()
    {
        var template = GameObject.CreateTemplate("Generated");
        template.Tag = "EnemyShip";
        template.AddComponent<SphereVolume>();
        template.AddComponent<EnemyShip>();
        return template;
    }

    /// <summary>
    /// Four enemies 0.8 s apart, so the last leaves about 2.4 s after the first. The z argument
    /// decides whether the generator is near enough to its path to start.
    /// </summary>
    private PathEnemyGenerator Generator(WaypointPath path, GameObject template, float pathTime, float z) =>
        combat.Add<PathEnemyGenerator>("Generator", g =>
        {
            g.path = path;
            g._Enemies.Add(template);
            g._EnemiesCount = 4;
            g._PathTime = pathTime;
            g._EnemiesSpeed = new MinMaxFloat(5f, 5f);
            g._SpawnInterval = new MinMaxFloat(0.8f, 0.8f);
            g.Transform.Position = new Vector3(0f, 0f, z);
        });

    [Fact]
    public void A_generator_sends_its_enemies_one_interval_apart_along_one_shared_path()
    {
        var path = Path(10f, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -10f));
        var template = EnemyTemplate();
        var generator = Generator(path, template, 0f, 30.5f);
        var sent = new List<float>();
        for (var frame = 0; frame < 200; frame++)
        {
            combat.Frames(1);
            var count = combat.Spawned(template).Count;
            // Stepping one frame at a time records each enemy's appearance to within a frame. Two
            // arriving in the same frame would get equal times and fail the interval check.
            while (sent.Count < count)
            {
                sent.Add(combat.World.Clock.Time);
            }
        }

        Assert.Equal(4, sent.Count);
        for (var i = 1; i < 4; i++)
        {
            Assert.Equal(0.8f, sent[i] - sent[i - 1], 1);
        }

        var enemies = combat.Spawned(template).Select(o => o.GetComponent<EnemyShip>()!).ToList();
        Assert.All(enemies, e =>
        {
            // Same compares references: the enemies hold the generator's own waypoint object, not
            // equal copies.
            Assert.Same(generator.waypoints, e.waypoints);
            Assert.True(e.move);
            Assert.Equal(5f, e._Speed);
        });
    }

    /// <summary>
    /// A path time of 0 falls back to the path's 10 s, while 3 replaces it. Half of either pass
    /// must bring the first enemy from Z 30 to 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(3f, 3f)]
    public void The_path_time_overrides_the_paths_own_duration_unless_it_is_zero(float pathTime, float pass)
    {
        var path = Path(10f, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 0f));
        var template = EnemyTemplate();
        Generator(path, template, pathTime, 30f);

        // Lets the generator, already at the waypoint, send its first enemy before the half pass
        // is timed.
        combat.Frames(1);
        combat.Run(pass * 0.5f);
        var first = combat.Spawned(template)[0];

        Assert.Equal(15f, first.Transform.Position.Z, 0);
    }

    [Fact]
    public void A_generator_that_never_reaches_its_path_sends_nothing_while_the_fight_waits_for_its_enemies()
    {
        var spawner = combat.Add<EnemyShipSpawner>("Level", s => s._StartSpawnWait = 0f);
        var path = Path(10f, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 0f));
        var template = EnemyTemplate();
        var generator = Generator(path, template, 0f, 60f);
        // Keeping the world position leaves the generator at Z 60, far from the waypoint at 30,
        // and nothing moves it. As a child of the spawner, its four planned enemies are still
        // counted.
        generator.Transform.SetParent(spawner.Transform, keepWorld: true);
        combat.Frames(1);
        combat.Controller._State = Corvant.Game.Flow.GameState.Gameplay;
        combat.Controller.StartRunwayEnded();

        combat.Run(5f);

        Assert.Empty(combat.Spawned(template));
        Assert.Equal(4, spawner.enemiesSpawned);
        Assert.True(spawner.spawning);
    }

    [Fact]
    public void A_carriers_enemies_ride_without_shooting_and_fly_their_own_paths_once_it_arrives()
    {
        combat.Player(Vector3.Zero);
        var carrierPath = Path(2f, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 20f));
        var ownPath = Path(4f, new Vector3(5f, 0f, 20f), new Vector3(5f, 0f, 0f));
        var carrier = combat.Add<FollowPath>("Carrier", f =>
        {
            f.path = carrierPath;
            f._PathDuration = 2f;
            f.Transform.Position = new Vector3(0f, 0f, 30.5f);
        });
        var shot = TestScene.ShotTemplate("EnemyBullet");
        var muzzle = new GameObject("Muzzle");
        var rider = combat.Enemy(new Vector3(0f, 0f, 30.5f), e =>
        {
            e.path = ownPath;
            e._PathDuration = 4f;
            e.canShoot = true;
            e._Weapon = shot;
            e._ShootPoints.Add(muzzle);
            muzzle.Transform.SetParent(e.Transform, keepWorld: false);
        }, carrier.GameObject);

        // Halfway through the carrier's 2 s path the rider is a disabled child, which is why it
        // does not shoot although it is armed.
        combat.Run(1f);
        Assert.True(carrier.activated);
        Assert.False(rider.Enabled);
        Assert.False(rider.isShooting);
        Assert.Same(carrier.Transform, rider.Transform.Parent);
        // 2.2 s in total, just past the carrier's arrival. The rider must now be enabled,
        // detached, and hold the waypoints of its own path.
        combat.Run(1.2f);

        Assert.True(rider.Enabled);
        Assert.NotSame(carrier.Transform, rider.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 20f), rider.waypoints[0]);
        combat.Run(1f);
        Assert.Equal(5f, rider.Transform.Position.X, 1);
        Assert.True(rider.isShooting);
    }

    public static TheoryData<string, float[], bool> TriggerCases
    {
        get
        {
            var cases = new TheoryData<string, float[], bool>();
            foreach (var kind in new[] { "generator", "carrier", "group" })
            {
                // The first waypoint lies at z = 30; one entry per frame.
                cases.Add(kind, new[] { 40f, 35f, 32f }, false);
                // Half a unit short of the waypoint already counts as reached, whereas 32 in the
                // row above does not.
                cases.Add(kind, new[] { 40f, 30.5f }, true);
                // A quarter of a second at fight speed 12 is 3 units: one frame steps over the window.
                cases.Add(kind, new[] { 40f, 31.5f, 28.5f }, true);
                // A single 20 unit jump across the waypoint must trigger too, so comparing only
                // the current distance would not be enough.
                cases.Add(kind, new[] { 40f, 20f }, true);
                // Begins beyond the waypoint and moves back towards it without reaching it, so
                // being past it is not itself a crossing.
                cases.Add(kind, new[] { 20f, 25f, 28f }, false);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Path_formations_trigger_once_they_reach_or_cross_the_first_waypoint(string kind, float[] zPerFrame, bool triggered)
    {
        var path = Path(10f, new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -10f));
        Component trigger = kind switch
        {
            "generator" => Generator(path, EnemyTemplate(), 0f, zPerFrame[0]),
            "carrier" => combat.Add<FollowPath>("Carrier", f => { f.path = path; f.Transform.Position = new Vector3(0f, 0f, zPerFrame[0]); }),
            _ => combat.Add<EnemyGroup>("Group", g => { g.path = path; g.Transform.Position = new Vector3(0f, 0f, zPerFrame[0]); }),
        };

        // The first value repeats the position given at creation, so the first frame sees no
        // movement and crossings come only from later entries.
        foreach (var z in zPerFrame)
        {
            trigger.Transform.Position = new Vector3(0f, 0f, z);
            combat.Frames(1);
        }

        // The flag is read through each concrete type, so a new kind needs an arm here as well as
        // in the switch that builds it; otherwise it reports false.
        var activated = trigger switch
        {
            PathEnemyGenerator g => g.activated,
            FollowPath f => f.activated,
            EnemyGroup g => g.activated,
            _ => false,
        };
        Assert.Equal(triggered, activated);
    }
}
