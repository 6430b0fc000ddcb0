/*
 * Runs a random crowd of boxes and spheres for 40 steps and compares the calls each volume logged
 * with a count made by brute force. Each step goes in a fixed order: Shake changes the crowd, the
 * logs are cleared, the world runs one frame, and Partners counts the overlaps from the shapes as
 * they then stand. Only the number of calls is compared, not who was met.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

/// <summary>The sweep must find exactly the pairs a test of every pair against every other would find,
/// while volumes move, jump, switch off and on, come and go, and the widest axis changes; with layers, only
/// the pairs whose layers touch (layers outside the matrix touch everything).</summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// The fixed seed makes a failing step repeatable. All draws share this generator, so adding or
    /// reordering one changes the whole run after it.
    /// </summary>
    private readonly Random random = new(11);
    private readonly List<TriggerVolume> volumes = new();

    public void Dispose() => world.Dispose();

    private static readonly int[] Layers = [0, 1, 2, 3, 40];

    private bool layered;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SweepFindsTheSamePairsAsTestingEveryPair(bool withLayers)
    {
        // Must be set before the first MakeVolume, which reads it to decide whether to hand out
        // layers.
        layered = withLayers;
        if (layered)
        {
            // One layer is set apart from itself and one pair from each other, so both kinds of
            // exclusion are tried.
            world.Physics.LayerCollisions.Set(1, 1, false);
            world.Physics.LayerCollisions.Set(2, 3, false);
        }

        for (var i = 0; i < 150; i++)
        {
            volumes.Add(MakeVolume(new Vector3(30, 8, 60)));
        }

        for (var step = 0; step < 40; step++)
        {
            // From step 20 the crowd spreads along x instead of z, so the sorted axis changes.
            var area = step < 20 ? new Vector3(30, 8, 60) : new Vector3(200, 8, 20);
            Shake(area);
            foreach (var volume in volumes)
            {
                volume.Log().Calls.Clear();
            }

            world.RunFrame(0.02f);

            foreach (var volume in volumes)
            {
                if (volume.Exists())
                {
                    Assert.True(Partners(volume) == volume.Log().Calls.Count, $"step {step}, {volume.Name}");
                }
            }

            // Shake touches each volume without asking whether it exists, so destroyed ones must
            // be out of the list before the next step.
            volumes.RemoveAll(v => !v.Exists());
        }
    }

    private void Shake(Vector3 area)
    {
        foreach (var volume in volumes)
        {
            // One roll picks one fate: 50% drift, 10% jump, 5% switch on or off, 2% are destroyed
            // and the other 33% stay put. With 150 volumes about 3 go each step, which the 3 added
            // below make up for.
            var roll = random.NextDouble();
            if (roll < 0.5)
            {
                volume.Transform.Position += new Vector3(Jitter(), Jitter(), Jitter());
            }
            else if (roll < 0.6)
            {
                volume.Transform.Position = Anywhere(area);
            }
            else if (roll < 0.65)
            {
                volume.Enabled = !volume.Enabled;
            }
            else if (roll < 0.67)
            {
                GameObject.Destroy(volume.GameObject);
            }
        }

        for (var i = 0; i < 3; i++)
        {
            volumes.Add(MakeVolume(area));
        }
    }

    private int Partners(TriggerVolume volume)
    {
        // A volume that is off must have logged nothing in this step.
        if (!volume.IsActiveAndEnabled)
        {
            return 0;
        }

        var shape = default(VolumeShape);
        volume.WriteShape(ref shape);
        var partners = 0;
        foreach (var other in volumes)
        {
            if (other != volume && other.Exists() && other.IsActiveAndEnabled
                && world.Physics.LayerCollisions.CanCollide(volume.GameObject.Layer, other.GameObject.Layer))
            {
                var otherShape = default(VolumeShape);
                other.WriteShape(ref otherShape);
                partners += ShapeOverlap.Test(shape, otherShape) ? 1 : 0;
            }
        }

        return partners;
    }

    private TriggerVolume MakeVolume(Vector3 area)
    {
        TriggerVolume volume = random.NextDouble() < 0.4
            ? PhysicsScene.Box("Gate", Anywhere(area), new Vector3(1 + Unit() * 3, 1 + Unit(), 0.3f + Unit()), new Vector3(Unit() * 360, Unit() * 360, 0))
            : PhysicsScene.Sphere("Bullet", Anywhere(area), 0.3f + Unit());
        if (layered)
        {
            volume.GameObject.Layer = Layers[random.Next(Layers.Length)];
        }

        // Attaches the log now, so that a new volume's first step is recorded too.
        volume.Log();
        return volume;
    }

    /// <summary>
    /// x is centred on zero while y and z start there: an area of (30, 8, 60) gives x from -15 to
    /// 15, y from 0 to 8 and z from 0 to 60.
    /// </summary>
    private Vector3 Anywhere(Vector3 area) => new((Unit() - 0.5f) * area.X, Unit() * area.Y, Unit() * area.Z);

    private float Jitter() => (Unit() - 0.5f) * 2f;

    private float Unit() => (float)random.NextDouble();
}
