/*
 * Checks how an enemy moves: straight flight, the shifting of its path, the change from path to
 * straight flight, and a restart in mid-path. Path builds a waypoint path in the scene, and the
 * tests either let the enemy start it through usingPath or call UpdatePath themselves. Paths are
 * flown with linear easing where a position is checked midway, so it can be worked out from the
 * time run.
 */
using System.Numerics;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class EnemyFlightTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    private WaypointPath Path(params Vector3[] points)
    {
        var path = combat.Add<WaypointPath>("Path");
        path.Waypoints.AddRange(points);
        return path;
    }

    [Fact]
    public void A_moving_enemy_flies_along_its_direction_at_its_speed()
    {
        var enemy = combat.Enemy(new Vector3(0f, 0f, 50f), e =>
        {
            e.move = true;
            e._Dir = new Vector3(0f, 0f, -1f);
            e._Speed = 10f;
        });

        combat.Run(1f);

        Assert.Equal(40f, enemy.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The start-position option wins over the other two: in the last row displacement and offset
    /// are both set, yet the first waypoint is the enemy's own (5, 0, 30). Otherwise displacement
    /// picks the base point and the offset is added to it, as in (0, 0, 20) + (1, 0, 0) = (1, 0,
    /// 20).
    /// </summary>
    public static TheoryData<bool, bool, bool, Vector3> Shifts => new()
    {
        // displace to (0, 0, 20), offset (1, 0, 0), start at the enemy (5, 0, 30): expected first waypoint
        { false, false, false, new Vector3(10f, 0f, 40f) },
        { true, false, false, new Vector3(0f, 0f, 20f) },
        { false, true, false, new Vector3(11f, 0f, 40f) },
        { true, true, false, new Vector3(1f, 0f, 20f) },
        { false, false, true, new Vector3(5f, 0f, 30f) },
        { true, true, true, new Vector3(5f, 0f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void The_path_copy_is_shifted_as_set_and_the_enemy_starts_on_it(bool displace, bool offset, bool fromStart, Vector3 first)
    {
        var path = Path(new Vector3(10f, 0f, 40f), new Vector3(10f, 0f, 0f));
        var enemy = combat.Enemy(new Vector3(5f, 0f, 30f), e =>
        {
            e.path = path;
            e._PathDuration = 4f;
            e._DisplacePath = displace;
            e._StartingPos = new Vector3(0f, 0f, 20f);
            e._OffsetPath = offset;
            e.AddPathOffset = new Vector3(1f, 0f, 0f);
            e.useStartPosOffset = fromStart;
        });

        enemy.UpdatePath();

        Assert.Equal(first, enemy.waypoints[0]);
        // The path moves as a whole, so the second waypoint stays 40 units behind the first
        // whatever the shift.
        Assert.Equal(first + new Vector3(0f, 0f, -40f), enemy.waypoints[1]);
        // The enemy shifts its own copy. Other enemies may share the path, so its waypoints must
        // stay as they were.
        Assert.Equal(path.Waypoints[0], new Vector3(10f, 0f, 40f));
        // The starting position takes the offset on top of the first waypoint. With displacement
        // and offset both set, the waypoint is (1, 0, 20) and the enemy stands at (2, 0, 20).
        var start = offset ? first + enemy.AddPathOffset : first;
        Assert.Equal(start, enemy.Transform.Position);
    }

    [Fact]
    public void A_finite_path_hands_over_to_straight_flight()
    {
        var path = Path(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 10f));
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e.path = path;
            e.usingPath = true;
            e._PathDuration = 1f;
            e._Loops = 1;
            e._PathEase = Ease.Linear;
            e.move = true;
            e._Dir = new Vector3(1f, 0f, 0f);
            e._Speed = 4f;
        });

        combat.Frames(1);
        Assert.InRange(enemy.Transform.Position.Z, 19.5f, 20f);
        combat.Run(0.48f);
        // Half of the one-second path from 20 to 10 is done, which gives 15. The x check beside it
        // shows that straight flight waits while the path is in control, although move is already
        // set.
        Assert.Equal(15f, enemy.Transform.Position.Z, 1);
        Assert.Equal(0f, enemy.Transform.Position.X, 3);
        combat.Run(1f);

        Assert.False(enemy.usingPath);
        Assert.Equal(10f, enemy.Transform.Position.Z, 3);
        // The path ends at 1 second, which leaves about half a second of straight flight at 4
        // units a second, or roughly 2 units. The bound of 1.5 leaves room for the frames around
        // the change.
        Assert.True(enemy.Transform.Position.X > 1.5f);
    }

    [Fact]
    public void A_second_release_flies_the_path_anew_instead_of_running_two_paths()
    {
        var path = Path(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 0f));
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e.path = path;
            e._PathDuration = 2f;
            e._PathEase = Ease.Linear;
        });
        enemy.UpdatePath();
        combat.Run(1f);

        enemy.UpdatePath();
        combat.Run(0.5f);

        // The path covers 10 units a second, so half a second after the restart the enemy is at 20
        // - 5 = 15. Had the first flight carried on, it would be at 5.
        Assert.Equal(15f, enemy.Transform.Position.Z, 1);
    }
}
