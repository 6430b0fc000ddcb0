/*
 * Places two volumes in a world, runs one physics step and reads from a TriggerLog whether they
 * met. Shapes are described as plain data in the case tables, and Make turns them into real
 * volumes once the test's world exists. One group of cases compares pairs of shapes with the
 * expected answer; the other places a sphere through parent, rotation and centre offset and looks
 * for it with small probe balls.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>The exact test behind the broad phase, case by case. The "bounds only" cases have overlapping
/// world-aligned bounds but no real overlap, which is where a bounds-only test would be wrong.</summary>
public sealed class VolumeOverlapTests : IDisposable
{
    private static readonly Vector3 Turned = new(0, 45, 0);
    /// <summary>
    /// Worked out with the engine's own Euler conversion, so the cases follow its turning
    /// direction. Both vectors have length 1, so multiplying by a distance gives a point that far
    /// along the turned box's axis.
    /// </summary>
    private static readonly Vector3 TurnedRight = Vector3.Transform(Vector3.UnitX, EulerMath.ToQuaternion(Turned));
    private static readonly Vector3 TurnedForward = Vector3.Transform(Vector3.UnitZ, EulerMath.ToQuaternion(Turned));

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Size holds the full edge lengths of a box, or the radius of a ball, of which Make reads X. A
    /// null Scale means a scale of one.
    /// </summary>
    public sealed record Shape(bool IsBox, Vector3 Position, Vector3 Size, Vector3 Euler = default, Vector3? Scale = null)
    {
        /// <summary>
        /// Scales x alone and leaves y and z at 1, so a ball that grows in y as well must be using
        /// its largest scale axis: radius 0.5 at scale 3 reaches 1.5.
        /// </summary>
        public static Shape Ball(Vector3 position, float radius, float scale = 1f) => new(false, position, new Vector3(radius), Scale: new Vector3(scale, 1, 1));

        public static Shape Cube(Vector3 position, Vector3 size, Vector3 euler = default, Vector3? scale = null) => new(true, position, size, euler, scale);
    }

    /// <summary>
    /// The numbers lie close to the limit on both sides. Exact touching counts as overlap (0.5 +
    /// 0.5 = 1). A ball at (0.9, 0.9) is about 0.57 from the box corner, more than its radius of
    /// 0.5. The turned box meets the corner when its centre is within 0.707 + 0.5 = 1.207 along the
    /// diagonal: 0.85 gives 1.202 and touches, 1.15 gives 1.626 and does not. A box scaled flat
    /// still acts as a plate of no thickness.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "spheres touching", Shape.Ball(Vector3.Zero, 0.5f), Shape.Ball(new(1, 0, 0), 0.5f), true },
        { "spheres apart", Shape.Ball(Vector3.Zero, 0.5f), Shape.Ball(new(1.01f, 0, 0), 0.5f), false },
        { "sphere on a box face", Shape.Cube(Vector3.Zero, Vector3.One), Shape.Ball(new(0.9f, 0, 0), 0.5f), true },
        { "sphere off a box corner, bounds only", Shape.Cube(Vector3.Zero, Vector3.One), Shape.Ball(new(0.9f, 0.9f, 0), 0.5f), false },
        { "sphere on a turned box's long axis", Shape.Cube(Vector3.Zero, new(6, 0.2f, 0.2f), Turned), Shape.Ball(TurnedRight * 2.5f, 0.3f), true },
        { "sphere beside a turned box, bounds only", Shape.Cube(Vector3.Zero, new(6, 0.2f, 0.2f), Turned), Shape.Ball(TurnedForward * 1.5f, 0.3f), false },
        { "crossed boxes", Shape.Cube(Vector3.Zero, new(6, 0.2f, 0.2f)), Shape.Cube(Vector3.Zero, new(6, 0.2f, 0.2f), new(0, 90, 0)), true },
        { "turned box at a corner, bounds only", Shape.Cube(Vector3.Zero, Vector3.One), Shape.Cube(new(1.15f, 0, 1.15f), Vector3.One, Turned), false },
        { "turned box touching a corner", Shape.Cube(Vector3.Zero, Vector3.One), Shape.Cube(new(0.85f, 0, 0.85f), Vector3.One, Turned), true },
        { "box tipped on two axes", Shape.Cube(Vector3.Zero, Vector3.One), Shape.Cube(new(0.6f, 0.6f, 0.6f), Vector3.One, new(45, 45, 0)), true },
        { "sphere grown by its largest scale axis", Shape.Ball(Vector3.Zero, 0.5f, scale: 3f), Shape.Ball(new(0, 1.9f, 0), 0.5f), true },
        { "box stretched by its scale", Shape.Cube(Vector3.Zero, Vector3.One, scale: new(4, 1, 1)), Shape.Ball(new(2.3f, 0, 0), 0.5f), true },
        { "box scaled flat, sphere through it", Shape.Cube(Vector3.Zero, new(2, 1, 2), scale: new(1, 0, 1)), Shape.Ball(new(0, 0.3f, 0), 0.4f), true },
        { "box scaled flat, sphere above it", Shape.Cube(Vector3.Zero, new(2, 1, 2), scale: new(1, 0, 1)), Shape.Ball(new(0, 0.5f, 0), 0.4f), false },
        { "box stretched, sphere past its end", Shape.Cube(Vector3.Zero, Vector3.One, scale: new(4, 1, 1)), Shape.Ball(new(2.6f, 0, 0), 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OverlapMatchesTheGeometry(string name, Shape a, Shape b, bool overlaps)
    {
        // One log is enough: a single step gives the first volume one "entered" call if the pair
        // overlaps and none if it does not.
        var first = Make(a, "A").Log();
        Make(b, "B");

        world.RunFrame(0.02f);

        // Compares both ways, so a false overlap fails as well as a missed one; the case name is
        // the failure message.
        Assert.True(overlaps == (first.Calls.Count == 1), name);
    }

    /// <summary>A small probe ball at the sphere's expected world centre meets it; one where a volume that
    /// lost its centre, its turn or its parent would sit does not.</summary>
    public static TheoryData<string, Vector3?, Vector3, Vector3, Vector3, Vector3> PlacedSpheres => new()
    {
        // name, parent position (none: a root), own euler angles, centre, expected world centre, a wrong place
        { "root at its own place", null, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(0, 1, 0) },
        { "root with its centre off", null, Vector3.Zero, new(3, 0, 0), new(3, 0, 0), Vector3.Zero },
        { "turned root with its centre off", null, Turned, new(3, 0, 0), TurnedRight * 3f, new(3, 0, 0) },
        { "under a moved parent", new Vector3(10, 0, 0), Vector3.Zero, Vector3.Zero, new(10, 0, 0), Vector3.Zero },
        { "turned, under a moved parent, centre off", new Vector3(10, 0, 0), Turned, new(3, 0, 0), new Vector3(10, 0, 0) + TurnedRight * 3f, new(13, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(PlacedSpheres))]
    public void SphereSitsAtItsCentreInTheWorld(string name, Vector3? parentAt, Vector3 euler, Vector3 center, Vector3 expected, Vector3 wrongPlace)
    {
        // With radius 0.5 against probes of 0.1, a probe is met within 0.6 of the sphere's real
        // centre. Each wrong place is at least 1 from the expected one, so one sphere cannot meet
        // both probes.
        var sphere = PhysicsScene.Sphere("S", Vector3.Zero, 0.5f);
        if (parentAt is { } at)
        {
            var parent = new GameObject("Parent");
            parent.Transform.Position = at;
            // Keeps the local position of zero, which moves the sphere to the parent's place.
            // Keeping the world position would leave it at the origin, which is the wrong place in
            // that case.
            sphere.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        sphere.Transform.LocalEulerAngles = euler;
        // The centre is in the object's own space, so it turns with the object: (3, 0, 0) under a
        // 45 degree turn lands at TurnedRight * 3, plus the parent's position.
        sphere.Center = center;
        var there = PhysicsScene.Sphere("There", expected, 0.1f).Log();
        var wrong = PhysicsScene.Sphere("Wrong", wrongPlace, 0.1f).Log();

        world.RunFrame(0.02f);

        Assert.True(there.Calls.Count == 1, name + ": not at its centre");
        Assert.True(wrong.Calls.Count == 0, name + ": at a wrong place");
    }

    private static TriggerVolume Make(Shape shape, string tag)
    {
        // A sphere's Euler angles are not passed on; Ball leaves them at zero.
        TriggerVolume volume = shape.IsBox
            ? PhysicsScene.Box(tag, shape.Position, shape.Size, shape.Euler)
            : PhysicsScene.Sphere(tag, shape.Position, shape.Size.X);
        // Set before the first step runs, so the step sees the scaled shape.
        volume.Transform.LocalScale = shape.Scale ?? Vector3.One;
        return volume;
    }
}
