using System.Numerics;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>Pairs are told in one order whatever layers the volumes are on: by the lower edge of their bounds
/// along the runway, the earlier volume first. Play (which hit lands first, which coin is caught first)
/// follows that order, so the layers swept apart must not change it.</summary>
public sealed class PairOrderTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string, int[], float[]> Layouts => new()
    {
        // Shots on three layers, made out of order along z, all inside one long gate.
        { "one layer", [0, 0, 0, 0], [9f, 3f, 6f, 1f] },
        { "layers alternating", [1, 2, 1, 2], [9f, 3f, 6f, 1f] },
        { "each its own layer, one outside the matrix", [3, 1, 40, 2], [2f, 8f, 5f, 4f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_long_volume_hears_the_shots_inside_it_in_order_along_the_runway(string name, int[] layers, float[] zs)
    {
        var gate = PhysicsScene.Box("Gate", new Vector3(0, 0, 5f), new Vector3(2, 2, 12f));
        var log = gate.Log();
        for (var i = 0; i < zs.Length; i++)
        {
            PhysicsScene.Sphere("Shot" + zs[i], new Vector3(0, 0, zs[i]), 0.3f, layers[i]);
        }

        world.RunFrame(0.02f);

        var expected = zs.Order().Select(z => "entered:Shot" + z).ToArray();
        Assert.True(expected.SequenceEqual(log.Calls), $"{name}: {string.Join(", ", log.Calls)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_crowd_on_several_layers_is_told_pair_by_pair_in_order_along_the_runway(int seed)
    {
        // Pairs of every layer pair are found apart and must still come out as one order: by the earlier
        // volume's place, then the later one's; both sides told in turn.
        world.Physics.LayerCollisions.Set(1, 1, false);
        world.Physics.LayerCollisions.Set(0, 2, false);
        var random = new Random(seed);
        int[] layers = [0, 1, 2, 3, 40];
        var told = new List<string>();
        var spheres = new List<SphereVolume>();
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3((float)random.NextDouble() * 4f, (float)random.NextDouble() * 2f, (float)random.NextDouble() * 40f);
            var sphere = PhysicsScene.Sphere("S" + i, at, 0.4f + (float)random.NextDouble(), layers[random.Next(layers.Length)]);
            var self = sphere.GameObject.Tag;
            sphere.Log().OnEntered = other => told.Add(self + "<" + other.Tag);
            spheres.Add(sphere);
        }

        world.RunFrame(0.02f);

        var byLowerEdge = spheres.OrderBy(s => s.Transform.Position.Z - s.Radius).ToList();
        var expected = new List<string>();
        for (var a = 0; a < byLowerEdge.Count; a++)
        {
            for (var b = a + 1; b < byLowerEdge.Count; b++)
            {
                var (first, second) = (byLowerEdge[a], byLowerEdge[b]);
                if (world.Physics.LayerCollisions.CanCollide(first.GameObject.Layer, second.GameObject.Layer)
                    && Vector3.Distance(first.Transform.Position, second.Transform.Position) <= first.Radius + second.Radius)
                {
                    expected.Add(first.GameObject.Tag + "<" + second.GameObject.Tag);
                    expected.Add(second.GameObject.Tag + "<" + first.GameObject.Tag);
                }
            }
        }

        Assert.True(expected.Count > 40, $"only {expected.Count} calls: the crowd should be dense");
        Assert.Equal(expected, told);
    }

    public static TheoryData<int, int, bool> LayerPairs => new()
    {
        // Layer 9 is set not to touch itself; 3 and 8 not to touch each other.
        { 9, 9, false },
        { 9, 0, true },
        { 40, 9, true },
        { 3, 8, false },
        { 8, 8, true },
    };

    [Theory]
    [MemberData(nameof(LayerPairs))]
    public void Layers_set_apart_never_meet_and_the_rest_still_do(int layerA, int layerB, bool meet)
    {
        world.Physics.LayerCollisions.Set(9, 9, false);
        world.Physics.LayerCollisions.Set(3, 8, false);
        var a = PhysicsScene.Sphere("A", Vector3.Zero, 1f, layerA).Log();
        var b = PhysicsScene.Sphere("B", new Vector3(0, 0, 0.5f), 1f, layerB).Log();

        world.RunFrame(0.02f);

        Assert.Equal(meet ? new[] { "entered:B" } : [], a.Calls);
        Assert.Equal(meet ? new[] { "entered:A" } : [], b.Calls);
    }
}
