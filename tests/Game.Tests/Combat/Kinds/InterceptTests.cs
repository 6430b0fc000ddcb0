/*
 * Checks the aiming arithmetic on its own, without a scene: the time at which a shot meets a
 * moving target, the direction to fire in, and the limit on how far a direction may turn. The
 * meeting time and the aim are checked against each other by moving shot and target forward and
 * comparing where they end up. Cases with no solution or no direction have fixed fallbacks, which
 * are checked too.
 */
using System.Numerics;
using Corvant.Game.Combat.Kinds;

namespace Corvant.Game.Tests.Combat.Kinds;

public sealed class InterceptTests
{
    /// <summary>
    /// In the first row 400 + 36t² = 196t², so they meet after about 1.58 s. In the last row target
    /// and shot are equally fast, which removes the square term; they approach head on and meet
    /// after 1.5 s at Z −15.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Meetings => new()
    {
        // target offset, target velocity, shot speed
        { new Vector3(0f, 0f, -20f), new Vector3(6f, 0f, 0f), 14f },
        { new Vector3(5f, 0f, -20f), new Vector3(-6f, 0f, 0f), 14f },
        { new Vector3(-8f, 0f, -15f), new Vector3(4f, 0f, 3f), 20f },
        { new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 10f), 10f },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_fully_led_shot_meets_a_target_moving_in_a_straight_line(Vector3 offset, Vector3 velocity, float speed)
    {
        var aim = Intercept.Aim(Vector3.Zero, offset, velocity, speed, lead: 1f);
        var t = Intercept.TimeToMeet(offset, velocity, speed);

        Assert.True(t > 0f);
        var shotAt = aim * (speed * t);
        var targetAt = offset + velocity * t;
        Assert.True(Vector3.Distance(shotAt, targetAt) < 0.01f, $"missed by {Vector3.Distance(shotAt, targetAt)}");
        // The aim has to be a unit vector, because callers multiply it by the shot's speed.
        Assert.Equal(1f, aim.Length(), 3);
    }

    [Fact]
    public void A_target_that_outruns_the_shot_is_aimed_at_where_it_is()
    {
        var offset = new Vector3(0f, 0f, -10f);

        // The target flees at 30 from a shot of speed 10, so they never meet. The time is then
        // reported as 0 and the aim falls on the target's present position.
        var aim = Intercept.Aim(Vector3.Zero, offset, new Vector3(0f, 0f, -30f), 10f, 1f);

        Assert.Equal(0f, Intercept.TimeToMeet(offset, new Vector3(0f, 0f, -30f), 10f));
        Assert.Equal(new Vector3(0f, 0f, -1f), aim);
    }

    [Fact]
    public void Lead_sets_how_far_ahead_of_the_target_the_aim_falls()
    {
        var offset = new Vector3(0f, 0f, -20f);
        var velocity = new Vector3(5f, 0f, 0f);

        var none = Intercept.Aim(Vector3.Zero, offset, velocity, 15f, 0f);
        var half = Intercept.Aim(Vector3.Zero, offset, velocity, 15f, 0.5f);
        // With full lead 400 + 25t² = 225t² gives t of about 1.41 s, and so an X of 5 / 15, about
        // 0.33. Half lead only has to fall clearly between that and no lead.
        var full = Intercept.Aim(Vector3.Zero, offset, velocity, 15f, 1f);

        Assert.Equal(new Vector3(0f, 0f, -1f), none);
        Assert.InRange(half.X, 0.01f, full.X - 0.01f);
    }

    [Fact]
    public void The_aim_stays_flat_in_the_play_plane()
    {
        // Shooter, target and velocity all have a height component, and none of it may reach the
        // aim; the length must still be 1 after the height is dropped.
        var aim = Intercept.Aim(new Vector3(0f, 0.8f, 10f), new Vector3(3f, -0.5f, 0f), new Vector3(0f, 4f, 0f), 12f, 1f);

        Assert.Equal(0f, aim.Y);
        Assert.Equal(1f, aim.Length(), 3);
    }

    [Fact]
    public void Aiming_from_the_target_itself_points_straight_ahead()
    {
        // With no distance between the two there is no direction to normalise, so the result falls
        // back to −Z.
        Assert.Equal(new Vector3(0f, 0f, -1f), Intercept.Aim(Vector3.One, Vector3.One, Vector3.Zero, 10f, 1f));
    }

    /// <summary>
    /// A turn within the 45 degree limit is made in full; a larger one stops at 45 and keeps its
    /// sign, even at 170 degrees.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(90f, 45f)]
    [InlineData(-90f, -45f)]
    [InlineData(170f, 45f)]
    public void A_turn_is_limited_to_the_given_degrees(float wantedDegrees, float expectedDegrees)
    {
        var from = new Vector3(0f, 0f, -1f);
        var to = Intercept.Turned(from, wantedDegrees);

        var turned = Intercept.TurnTowards(from, to, 45f);

        // The starting direction −Z has an angle of 180 degrees, right where Atan2 jumps to
        // negative values. A turn of 10 degrees reads as −170 − 180 = −350, and adding a full
        // circle gives back 10.
        var angle = MathF.Atan2(turned.X, turned.Z) - MathF.Atan2(from.X, from.Z);
        if (angle > MathF.PI)
        {
            angle -= 2f * MathF.PI;
        }
        else if (angle < -MathF.PI)
        {
            angle += 2f * MathF.PI;
        }

        Assert.Equal(expectedDegrees, angle * 180f / MathF.PI, 2);
    }
}
