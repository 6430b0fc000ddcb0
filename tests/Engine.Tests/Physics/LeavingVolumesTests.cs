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

    [Theory]
    [InlineData("off")]
    [InlineData("off on")]
    [InlineData("off on off")]
    [InlineData("off on off on")]
    public void Shots_switched_again_and_again_between_steps_end_as_last_set_over_rounds_of_leaving(string switches)
    {
        // Each round some shots flicker between two steps; enough leave over the rounds that the places of
        // the others are squeezed, and those that leave after a squeeze must be the ones dropped.
        var gate = PhysicsScene.Box("Gate", new Vector3(0, 0, 10f), new Vector3(2, 2, 22f));
        var log = gate.Log();
        var shots = new List<SphereVolume>();
        for (var i = 0; i < 20; i++)
        {
            shots.Add(PhysicsScene.Sphere("Shot" + (i * 7 % 20), new Vector3(0, 0, i * 7 % 20), 0.3f));
        }

        world.RunFrame(0.02f);
        for (var round = 0; round < 4; round++)
        {
            for (var i = round; i < shots.Count; i += 3)
            {
                foreach (var state in switches.Split(' '))
                {
                    shots[i].GameObject.SetActive(state == "on");
                }
            }

            log.Calls.Clear();
            world.RunFrame(0.02f);

            var here = shots.Where(s => s.GameObject.ActiveSelf).Select(s => s.Transform.Position.Z).Order().ToList();
            var told = log.Calls.Select(c => float.Parse(c[(c.IndexOf(":Shot", StringComparison.Ordinal) + 5)..])).ToList();
            Assert.True(here.SequenceEqual(told), $"round {round}: {string.Join(", ", log.Calls)}");
            var hits = new List<RaycastHit>();
            world.Physics.RaycastAll(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), 100f, PhysicsWorld.AllLayers, hits);
            Assert.Equal(here.Count + 1, hits.Count);
        }
    }
}
