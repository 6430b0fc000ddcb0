using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>Volumes that leave (a shot back in its pool) and come back while the places of others that left are
/// still kept: each is hit and told once, and the pairs keep their order along the runway.</summary>
public sealed class LeavingVolumesTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(20)]
    public void Shots_that_leave_and_come_back_are_hit_and_told_once_in_order(int leaving)
    {
        var gate = PhysicsScene.Box("Gate", new Vector3(0, 0, 10f), new Vector3(2, 2, 22f));
        var log = gate.Log();
        var shots = new List<SphereVolume>();
        for (var i = 0; i < 20; i++)
        {
            // Made out of order along z, so the order told is the sweep's, not the making's.
            shots.Add(PhysicsScene.Sphere("Shot" + (i * 7 % 20), new Vector3(0, 0, i * 7 % 20), 0.3f));
        }

        world.RunFrame(0.02f);
        for (var i = 0; i < leaving; i++)
        {
            shots[i].GameObject.SetActive(false);
        }

        world.RunFrame(0.02f);
        // Back from the pool in another order, after a step without them.
        for (var i = leaving - 1; i >= 0; i -= 2)
        {
            shots[i].GameObject.SetActive(true);
        }

        log.Calls.Clear();
        world.RunFrame(0.02f);

        var here = shots.Where(s => s.GameObject.ActiveSelf).Select(s => s.Transform.Position.Z).Order().ToList();
        var told = log.Calls.Select(c => float.Parse(c[(c.IndexOf(":Shot", StringComparison.Ordinal) + 5)..])).ToList();
        Assert.Equal(here, told);
        var hits = new List<RaycastHit>();
        world.Physics.RaycastAll(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), 100f, PhysicsWorld.AllLayers, hits);
        Assert.Equal(here.Count + 1, hits.Count);
        Assert.Equal(hits.Count, hits.Select(h => h.Volume).Distinct().Count());
    }
}
