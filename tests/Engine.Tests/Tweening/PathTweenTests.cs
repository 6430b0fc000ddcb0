/*
 * Moves a Transform along waypoint paths and checks its position or facing after a known stretch
 * of simulated time. The tests place a mover, start a path tween, mostly with linear easing so
 * that time maps straight to distance, and then step the world by hand. Nothing moves between
 * steps. Expected values come from path length: the square's three open sides measure 30 units,
 * and closing it makes 40.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Engine.Tests.Tweening;

public sealed class PathTweenTests : IDisposable
{
    private static readonly Vector3[] Square =
    {
        new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10),
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests do not share a world, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static Transform Mover(Vector3 at)
    {
        var t = new GameObject("mover").Transform;
        t.Position = at;
        return t;
    }

    [Fact]
    public void CatmullRomPassesThroughEveryWaypointAndBendsBetweenThem()
    {
        // The run is 1000 frames of 1 ms. Along roughly 30 units that is about 0.03 a frame, so
        // some frame lands within about half of that of a waypoint the path passes through, which
        // the 0.03 limit allows for.
        var mover = Mover(Square[0]);
        mover.TweenAlongPath(Square, 1f, new PathOptions { Type = PathType.CatmullRom }).WithEase(Ease.Linear);
        var nearest = new float[Square.Length];
        Array.Fill(nearest, float.MaxValue);
        var farthestFromSquare = 0f;
        for (var frame = 0; frame < 1000; frame++)
        {
            world.RunFrame(0.001f);
            var p = mover.Position;
            for (var i = 0; i < Square.Length; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(p, Square[i]));
            }

            farthestFromSquare = MathF.Max(farthestFromSquare, MathF.Min(MathF.Abs(p.X - 10), MathF.Abs(p.Z)));
        }

        Assert.All(nearest, d => Assert.InRange(d, 0f, 0.03f));
        // Compared exactly: the end must be the last waypoint itself, not a sampled point near it.
        Assert.Equal(Square[^1], mover.Position);
        Assert.True(farthestFromSquare > 0.3f, "a curve leaves the straight segments");
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void TravelIsAtConstantSpeedAlongTheLength(PathType type)
    {
        // Segments of very different lengths: travel by parameter would crawl on the short one.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 9) };
        var mover = Mover(points[0]);
        mover.TweenAlongPath(points, 1f, new PathOptions { Type = type, Resolution = 20 }).WithEase(Ease.Linear);
        var previous = mover.Position;
        var steps = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            world.RunFrame(0.05f);
            steps.Add(Vector3.Distance(previous, mover.Position));
            previous = mover.Position;
        }

        // The legs measure 1 and 9, so 20 frames over 10 units give 0.5 a frame. The corner falls
        // at the end of frame 2, so no linear step cuts across it. On the curve a step is measured
        // as a straight chord, shorter than the distance travelled where it bends, hence the 15%
        // band.
        var mean = steps.Average();
        Assert.All(steps, s => Assert.InRange(s, mean * 0.85f, mean * 1.15f));
        if (type == PathType.Linear)
        {
            Assert.Equal(0.5f, mean, 3);
        }
    }

    [Fact]
    public void ClosedPathReturnsToItsStart()
    {
        var mover = Mover(Square[0]);
        mover.TweenAlongPath(Square, 1f, new PathOptions { Closed = true }).WithEase(Ease.Linear);
        // Closing adds the side from the last waypoint back to the first. Half of 40 units is 20,
        // the opposite corner Square[2], and the full second ends on Square[0] again.
        world.Play(0.5f);
        Assert.True(Vector3.Distance(Square[2], mover.Position) < 1e-3f);
        world.Play(0.5f);
        Assert.Equal(Square[0], mover.Position);
    }

    [Fact]
    public void ClosedCatmullRomLoopsWithoutAJump()
    {
        var mover = Mover(Square[0]);
        mover.TweenAlongPath(Square, 1f, new PathOptions { Type = PathType.CatmullRom, Closed = true })
            .WithEase(Ease.Linear)
            .WithLoops(-1);
        var previous = mover.Position;
        var largest = 0f;
        // 150 frames of 0.02 s cover three laps, so the seam between laps is crossed while the
        // largest step is being recorded. The lower bound of 0.5 also fails a mover that stands
        // still.
        for (var frame = 0; frame < 150; frame++)
        {
            world.RunFrame(0.02f);
            largest = MathF.Max(largest, Vector3.Distance(previous, mover.Position));
            previous = mover.Position;
        }

        // About 40 units per second at 0.02 s a frame: no step may be far above 0.8.
        Assert.InRange(largest, 0.5f, 1f);
    }

    [Fact]
    public void ParentSpacePathMovesWithItsParent()
    {
        var parent = new GameObject("carrier").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var mover = new GameObject("enemy").Transform;
        mover.SetParent(parent, keepWorld: false);
        mover.TweenAlongPath(new[] { Vector3.Zero, new Vector3(0, 0, 10) }, 1f, new PathOptions { Space = PathSpace.Parent })
            .WithEase(Ease.Linear);

        // The waypoints are local to the parent, so halfway is local z 5 wherever the parent is.
        // Moving the parent to x 200 in mid-flight carries the path along, and the end is (200, 0,
        // 10) in world space.
        world.Play(0.5f);
        Assert.Equal(new Vector3(0, 0, 5), mover.LocalPosition);
        parent.Position = new Vector3(200, 0, 0);
        world.Play(0.5f);
        Assert.Equal(new Vector3(200, 0, 10), mover.Position);
    }

    [Fact]
    public void PathStartsWhereTheMoverStandsWhenItBegins()
    {
        var mover = Mover(new Vector3(0, 0, -5));
        mover.TweenAlongPath(new[] { Vector3.Zero, new Vector3(0, 0, 5) }, 1f).WithEase(Ease.Linear).WithDelay(0.25f);
        // Moved during the delay, so the path must start from -10, not from the -5 at creation. It
        // is then 10 units to the first waypoint plus 5 more, and two thirds of 15 is 10, exactly
        // at zero. A start read at creation would give z of about 1.67.
        mover.Position = new Vector3(0, 0, -10);
        // Frames of 1/12 s fit both parts: 3 for the delay and 8 of the 12 that the travel takes.
        world.Play(0.25f + 2f / 3f, 1f / 12f);
        Assert.True(Vector3.Distance(Vector3.Zero, mover.Position) < 1e-3f);
    }

    [Fact]
    public void LookAheadFacesAlongThePath()
    {
        var mover = Mover(Vector3.Zero);
        mover.TweenAlongPath(new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10) }, 1f, new PathOptions { LookAhead = 0.01f })
            .WithEase(Ease.Linear);
        // The path is 20 units long. At 0.25 s the mover is 5 along, in the middle of the X leg,
        // and at 0.75 s it is 15 along, in the middle of the Z leg. At the end no path is left
        // ahead, and the last facing must hold.
        world.Play(0.25f);
        Assert.True(Vector3.Distance(Vector3.UnitX, mover.Forward) < 1e-3f);
        world.Play(0.5f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, mover.Forward) < 1e-3f);
        world.Play(0.25f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, mover.Forward) < 1e-3f);
    }

    [Theory]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    public void PathLoops(LoopType type, float at, float expectedX)
    {
        // Incremental starts its second loop from the end of the first, so 1.5 loops reach 15.
        // Yoyo runs the second loop backward: a quarter into it gives 10 - 2.5 = 7.5, and its end
        // is back at 0.
        var mover = Mover(Vector3.Zero);
        mover.TweenAlongPath(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, 1f).WithEase(Ease.Linear).WithLoops(2, type);
        world.Play(at);
        Assert.Equal(expectedX, mover.Position.X, 3);
    }

    [Fact]
    public void AuthoredPathFliesWithItsOwnSettings()
    {
        var path = new GameObject("path").AddComponent<WaypointPath>();
        path.Waypoints = new List<Vector3>(Square);
        path.Closed = true;
        path.Duration = 2f;
        path.Ease = Ease.Linear;
        path.Loops = 2;
        var mover = Mover(Square[0]);
        var tween = path.Fly(mover);
        // Duration is per lap, so two laps take 4 s. At 3 s the mover is halfway round the second
        // lap, 20 of 40 units, at Square[2].
        world.Play(3f);
        Assert.True(Vector3.Distance(Square[2], mover.Position) < 1e-3f);
        world.Play(1f);
        Assert.True(tween.IsComplete);
    }
}
