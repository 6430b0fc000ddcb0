/*
 * Checks how a group holds its enemies back and lets them go: at a trigger line, at the first
 * waypoint when no line is set, or not at all once it has stopped. Group builds a level object
 * with the group under it and the enemies under the group, all sharing one path from z = 20 to z =
 * -20. The tests then move the group by hand and step frames, reading whether the enemies are
 * enabled and which parent they have.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;
using Corvant.Game.Flight;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class EnemyGroupTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    private (EnemyGroup Group, List<EnemyShip> Enemies) Group(int count, Action<EnemyGroup> settings)
    {
        var level = new GameObject("Level");
        var path = combat.Add<WaypointPath>("Path");
        path.Waypoints.Add(new Vector3(0f, 0f, 20f));
        path.Waypoints.Add(new Vector3(0f, 0f, -20f));
        var group = combat.Add<EnemyGroup>("Group", g =>
        {
            g.path = path;
            g.GameObject.AddComponent<Mover>()._Dir = new Vector3(0f, 0f, -1f);
            // Settings come after the defaults, so a test can replace the path or add to what is
            // set here.
            settings(g);
        }, level);
        var enemies = new List<EnemyShip>();
        for (var i = 0; i < count; i++)
        {
            // The enemies are children of the group, which is how it holds them. They are spread
            // along x so that they do not overlap.
            enemies.Add(combat.Enemy(new Vector3(i, 0f, 0f), e => e._PathDuration = 10f, group.GameObject));
        }

        return (group, enemies);
    }

    [Fact]
    public void Enemies_are_held_back_until_the_trigger_then_released_one_per_interval()
    {
        var (group, enemies) = Group(4, g =>
        {
            g.useZPos = true;
            g.zPos = 10f;
            g._SpawnInterval = 0.5f;
            g.Transform.Position = new Vector3(0f, 0f, 20f);
        });
        combat.Frames(1);
        Assert.All(enemies, e => Assert.False(e.Enabled));
        // Firepower is raised while the enemies are still held. The health of 40 checked at the
        // end shows that it is worked out again on release and not kept from the start.
        combat.Controller._OverallPlayerDPS = 40f;

        group.Transform.Position = new Vector3(0f, 0f, 10f);
        var released = new List<float>();
        var start = combat.World.Clock.Time;
        for (var frame = 0; frame < 100; frame++)
        {
            combat.Frames(1);
            foreach (var e in enemies)
            {
                // A released enemy is enabled and has left the group for the group's own parent.
                // The count keeps it from being recorded again in later frames: enemy 0 is added
                // while the list is empty, and then 1 < 1 is false.
                if (e.Enabled && e.Transform.Parent != group.Transform && released.Count < enemies.IndexOf(e) + 1)
                {
                    released.Add(combat.World.Clock.Time - start);
                }
            }
        }

        Assert.Equal(4, released.Count);
        for (var i = 0; i < 4; i++)
        {
            // The first enemy leaves on the first frame, at 0.02 seconds, and the others follow at
            // 0.52, 1.02 and 1.52. The loop runs long enough to see all four.
            Assert.Equal(0.02f + 0.5f * i, released[i], 2);
        }

        Assert.All(enemies, e =>
        {
            Assert.Equal(40f, e._Health);
            Assert.True(e.move);
            Assert.Same(group.path, e.path);
            Assert.Same(group.Transform.Parent, e.Transform.Parent);
        });
    }

    /// <summary>
    /// The group starts on its stop line at 30, before it can reach the path's first waypoint at
    /// 20. It counts as activated, yet its mover is off and the enemies stay disabled.
    /// </summary>
    [Fact]
    public void A_group_that_reaches_its_stop_line_first_halts_and_never_releases()
    {
        var (group, enemies) = Group(2, g =>
        {
            g.stopAtZPos = true;
            g.stopZPos = 30f;
            g.Transform.Position = new Vector3(0f, 0f, 30f);
        });

        combat.Run(1f);

        Assert.True(group.activated);
        Assert.False(group.GetComponent<Mover>()!.move);
        Assert.All(enemies, e => Assert.False(e.Enabled));
    }

    [Fact]
    public void Without_a_trigger_line_the_group_releases_at_its_paths_first_waypoint()
    {
        var (group, enemies) = Group(1, g => g.Transform.Position = new Vector3(0f, 0f, 25f));
        combat.Run(0.2f);
        Assert.False(group.activated);

        // The first waypoint is at z = 20. At 25 nothing happened, while half a unit away the
        // group activates within two frames.
        group.Transform.Position = new Vector3(0f, 0f, 20.5f);
        combat.Frames(2);

        Assert.True(group.activated);
        Assert.True(enemies[0].Enabled);
    }
}
