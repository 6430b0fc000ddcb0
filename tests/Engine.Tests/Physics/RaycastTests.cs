/*
 * Casts rays at volumes set up by the constructor and checks which are hit, how far away and in
 * what order. No test runs a frame, so the queries must see volumes as they were just made,
 * switched off or rescaled. Tests that need other shapes place them well away from the z axis or
 * behind the origin, clear of the first three.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private const int SlotLayer = 1;
    private const int EnemyLayer = 2;

    private readonly World world = new();

    public RaycastTests()
    {
        // Along +z from the origin: a slot at 5, an enemy at 10, another slot at 15. Listed out of order on purpose.
        PhysicsScene.Box("Far", new Vector3(0, 0, 15), Vector3.One, layer: SlotLayer);
        PhysicsScene.Sphere("Enemy", new Vector3(0, 0, 10), 0.5f, layer: EnemyLayer);
        PhysicsScene.Box("Near", new Vector3(0, 0, 5), Vector3.One, layer: SlotLayer);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Distances are to the near surface: the unit box at 5 begins at 4.5 and the sphere of radius
    /// 0.5 at 10 begins at 9.5. A reach of exactly 4.5 still hits, while 4 falls short. Masks hold
    /// one bit per layer, hence the shifts.
    /// </summary>
    public static TheoryData<string, int, float, string?, float> Casts => new()
    {
        { "every layer", PhysicsWorld.AllLayers, float.PositiveInfinity, "Near", 4.5f },
        { "enemies only", 1 << EnemyLayer, float.PositiveInfinity, "Enemy", 9.5f },
        { "slots within reach", 1 << SlotLayer, 4.5f, "Near", 4.5f },
        { "slots out of reach", 1 << SlotLayer, 4f, null, 0f },
        { "a layer nobody is on", 1 << 7, float.PositiveInfinity, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void RaycastFindsTheNearestVolumeOnTheMask(string name, int mask, float maxDistance, string? expected, float distance)
    {
        var found = world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), maxDistance, mask, out var hit);

        Assert.True(found == (expected is not null), name);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        }
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        // Starts with a stale entry, which must be gone afterwards: the names below allow only the
        // three hits.
        var results = new List<RaycastHit> { default };

        var count = world.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, PhysicsWorld.AllLayers, results);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "Near", "Enemy", "Far" }, results.ConvertAll(h => h.GameObject.Name));
    }

    [Fact]
    public void SwitchedOffVolumesAreNotHitAndARayFromInsideHitsAtOnce()
    {
        var near = world.Scenes.ActiveScene.Find("Near")!;
        near.GetComponent<BoxVolume>()!.Enabled = false;

        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("Enemy", hit.GameObject.Name);

        // This ray starts at the centre of Far, so the distance is 0 rather than that to the face
        // it leaves by.
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 0, 15), Vector3.UnitZ), out hit));
        Assert.Equal(("Far", 0f), (hit.GameObject.Name, hit.Distance));
        Assert.False(world.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void RayMeetsATurnedBoxOnlyWhereTheBoxIs()
    {
        var box = PhysicsScene.Box("Beam", new Vector3(50, 0, 0), new Vector3(4, 0.2f, 0.2f), new Vector3(0, 45, 0));
        // The beam reaches 2 from its centre along Right but only 0.1 along Forward, so 1.5 is on
        // it and 1.2 is off it. Turned by 45 degrees, its bounds reach about 1.48 along x and z,
        // and the second point lies only about 0.85 out on each.
        var onBeam = box.Transform.Position + box.Transform.Right * 1.5f;
        var besideBeam = box.Transform.Position + box.Transform.Forward * 1.2f;
        var down = -Vector3.UnitY;

        Assert.True(world.Physics.Raycast(new Ray(onBeam + Vector3.UnitY * 10, down), out var hit));
        // The ray starts at height 10 and the beam's top is at 0.1.
        Assert.Equal(9.9f, hit.Distance, 4);
        // Inside the box's world-aligned bounds, but not inside the box.
        Assert.False(world.Physics.Raycast(new Ray(besideBeam + Vector3.UnitY * 10, down), out _));
    }

    [Fact]
    public void BoxScaledFlatIsHitThroughItsPlaneOnly()
    {
        var deck = PhysicsScene.Box("Deck", new Vector3(0, 0, -50), new Vector3(4, 1, 4));
        // Zero height leaves a flat sheet at y = 0, so the ray from height 5 travels the full 5.
        // The level ray at 0.3 would have met the unscaled box, whose half height is 0.5, but must
        // now pass above.
        deck.Transform.LocalScale = new Vector3(1, 0, 1);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 5, -50), -Vector3.UnitY), out var hit));
        Assert.Equal(5f, hit.Distance, 4);
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(-10, 0.3f, -50), Vector3.UnitX), out _));
    }
}
