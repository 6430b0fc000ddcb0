/*
 * Exercises pools that hand out copies of a template and take them back for reuse. Spawn gives a
 * waiting copy of that template or makes new ones; Despawn switches the copy off and keeps it, and
 * answers false for anything it refuses. The tests share one world, one bullet template and the
 * pool "3DPool", and tell reuse from a new copy by comparing references. They also cover scene
 * loads and destroyed copies, how a dry pool grows, and how much memory is allocated when copies
 * made ahead are taken.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Pooling;
using Corvant.Engine.Scenes;

namespace Corvant.Engine.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the world above already exists when the
    /// template is made.
    /// </summary>
    private readonly GameObject bullet = GameObject.CreateTemplate("Bullet");
    private readonly ObjectPool pool;

    public ObjectPoolTests()
    {
        // A position other than zero, so a copy placed at the template's own position can be told
        // from one placed at the origin.
        bullet.Transform.LocalPosition = new Vector3(0, 2, 0);
        bullet.AddComponent<Lifetime>();
        pool = world.Pools.Get("3DPool");
    }

    public void Dispose() => world.Dispose();

    /// <summary>Counts its enables and keeps a value the game changed, like a projectile's damage.</summary>
    private sealed class Lifetime : Component
    {
        public int Enables;
        public int Disables;
        public float Damage = 1f;

        /// <summary>Like a lifetime component that returns its own object when switched off.</summary>
        public bool ReturnOnDisable;

        protected internal override void OnEnabled() => Enables++;

        protected internal override void OnDisabled()
        {
            Disables++;
            if (ReturnOnDisable)
            {
                // Runs while the outer Despawn is still switching the object off, so the pool is
                // entered a second time for the same instance.
                World.Pools.Despawn(GameObject);
            }
        }
    }

    [Fact]
    public void ReturnedInstanceComesBackActiveWithItsStateKept()
    {
        var first = pool.Spawn(bullet, new Vector3(3, 0, 7));
        var lifetime = first.GetComponent<Lifetime>()!;
        lifetime.Damage = 25f;
        // Scale and damage are changed to show that a return does not reset them; only the
        // placement is set anew.
        first.Transform.LocalScale = new Vector3(2, 2, 2);

        Assert.True(pool.Despawn(first));
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, pool.AvailableCount);

        var second = pool.Spawn(bullet);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Null(second.Transform.Parent);
        // Enabled by the first spawn, disabled by the return, enabled by the second spawn: 2 and
        // 1.
        Assert.Equal((2, 1), (lifetime.Enables, lifetime.Disables));
        Assert.Equal(25f, lifetime.Damage);
        Assert.Equal(new Vector3(2, 2, 2), second.Transform.LocalScale);
        // Placed as a fresh copy would be: at the template's own position.
        Assert.Equal(new Vector3(0, 2, 0), second.Transform.Position);
        Assert.Equal(0, pool.AvailableCount);
    }

    [Fact]
    public void SpawnPlacesUnderTheParentAtTheGivenPose()
    {
        var ship = new GameObject("ship");
        ship.Transform.Position = new Vector3(10, 0, 0);
        var turned = EulerMath.ToQuaternion(new Vector3(0, 90, 0));

        var shot = pool.Spawn(bullet, new Vector3(10, 1, 5), turned, ship.Transform);

        Assert.Same(ship.Transform, shot.Transform.Parent);
        // The pose is in world space: under a ship at x = 10 the shot stays at (10, 1, 5) and is
        // not moved on to x = 20.
        Assert.Equal(new Vector3(10, 1, 5), shot.Transform.Position);
        Assert.Equal(90f, shot.Transform.EulerAngles.Y, 3);
        Assert.Equal(1, shot.GetComponent<Lifetime>()!.Enables);
    }

    [Fact]
    public void ReturningTwiceOrReturningAStrangerIsRefused()
    {
        var shot = pool.Spawn(bullet);
        // Copies of the same template that this pool did not make: one made directly by the world,
        // one by another pool.
        var stranger = world.Instantiate(bullet);
        var otherPoolsShot = world.Pools.Get("UI").Spawn(bullet);

        Assert.True(pool.Despawn(shot));
        Assert.False(pool.Despawn(shot));
        Assert.False(world.Pools.Despawn(shot));
        Assert.False(pool.Despawn(stranger));
        Assert.False(pool.Despawn(otherPoolsShot));
        Assert.Equal(1, pool.AvailableCount);
        // A refused return leaves the object as it was, still switched on.
        Assert.True(stranger.ActiveSelf);
        Assert.True(otherPoolsShot.ActiveSelf);

        // One entry only: the next two takes give the returned instance and then a new one.
        var a = pool.Spawn(bullet);
        var b = pool.Spawn(bullet);
        Assert.Same(shot, a);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void AReturnFromInsideOnDisabledIsAbsorbed()
    {
        var shot = pool.Spawn(bullet);
        shot.GetComponent<Lifetime>()!.ReturnOnDisable = true;

        Assert.True(pool.Despawn(shot));

        // The inner return adds no second entry. With two entries, the two spawns below would both
        // hand out the same object.
        Assert.Equal(1, pool.AvailableCount);
        Assert.Same(shot, pool.Spawn(bullet));
        Assert.NotSame(shot, pool.Spawn(bullet));
    }

    [Fact]
    public void InstancesDestroyedByASceneLoadAreDropped()
    {
        world.Scenes.Register("Game", new EmptyScene());
        // One copy waits in the pool and one is in use, since a scene load destroys both kinds.
        var waiting = pool.Spawn(bullet);
        var flying = pool.Spawn(bullet);
        pool.Despawn(waiting);

        world.Scenes.LoadScene("Game");
        // The frame lets the load and its destruction finish before the checks.
        world.RunFrame(0.02f);

        Assert.False(waiting.Exists());
        Assert.False(flying.Exists());
        // The destroyed copy no longer counts as available, so the next spawn makes a new one in
        // the newly active scene.
        Assert.Equal(0, pool.AvailableCount);
        var fresh = pool.Spawn(bullet);
        Assert.True(fresh.Exists());
        Assert.True(fresh.ActiveInHierarchy);
        Assert.NotSame(waiting, fresh);
        Assert.Same(world.Scenes.ActiveScene, fresh.Scene);
        Assert.True(pool.Despawn(fresh));
    }

    [Fact]
    public void AnInstanceDestroyedWhileOutIsNeitherTakenNorReturned()
    {
        var shot = pool.Spawn(bullet);
        GameObject.Destroy(shot);

        // Destroy takes effect at the end of the frame. The pool already refuses the object while
        // that is pending, and again once it is gone.
        Assert.False(pool.Despawn(shot));
        world.RunFrame(0.02f);
        Assert.False(pool.Despawn(shot));
        Assert.False(world.Pools.IsPooled(shot));
        Assert.NotSame(shot, pool.Spawn(bullet));
    }

    [Fact]
    public void PooledObjectsAreKnownWithoutAComponent()
    {
        var shot = pool.Spawn(bullet);
        var plain = new GameObject("plain");

        Assert.True(world.Pools.IsPooled(shot));
        Assert.Same(pool, world.Pools.PoolOf(shot));
        Assert.True(pool.Owns(shot));
        Assert.False(world.Pools.IsPooled(plain));
        Assert.False(world.Pools.IsPooled(bullet));
        // IsPooled asks whether a pool made the object, IsInPool whether it is waiting there now,
        // so an object in use is the first but not the second.
        Assert.False(world.Pools.IsInPool(shot));
        Assert.True(world.Pools.Despawn(shot));
        Assert.True(world.Pools.IsInPool(shot));
        Assert.Same(pool, world.Pools.Get("3DPool"));

        // A copy of a pooled object is the game's own, and another world's pools do not know this one's objects.
        var copy = world.Instantiate(pool.Spawn(bullet));
        Assert.False(world.Pools.IsPooled(copy));
        Assert.False(world.Pools.Despawn(copy));
        using var other = new World();
        Assert.False(other.Pools.IsPooled(shot));
        Assert.False(other.Pools.Despawn(shot));
    }

    [Fact]
    public void EachTemplateGetsBackItsOwnInstances()
    {
        var coin = GameObject.CreateTemplate("Coin");
        var shot = pool.Spawn(bullet);
        pool.Despawn(shot);

        // A bullet is waiting in the same pool, but waiting copies are kept per template, so the
        // coin has to be a new one.
        var taken = pool.Spawn(coin);

        Assert.NotSame(shot, taken);
        Assert.Equal("Coin", taken.Name);
        Assert.Same(shot, pool.Spawn(bullet));
    }

    [Fact]
    public void PrewarmedInstancesWaitInactiveAndStartOnlyWhenTaken()
    {
        pool.Prewarm(bullet, 3);
        Assert.Equal(3, pool.AvailableCount);

        var shot = pool.Spawn(bullet);

        Assert.Equal(2, pool.AvailableCount);
        // Being made ahead does not count as an enable; the first comes when the copy is taken.
        Assert.Equal(1, shot.GetComponent<Lifetime>()!.Enables);
    }

    /// <summary>
    /// A spawn from a dry pool adds half of the number made so far, rounded down but at least one.
    /// The total goes 1, 2, 3, 4, 6, 9, 13, 19, 28, 42. The fifth spawn finds 4 made and adds 2, so
    /// one waits; the tenth finds 9, adds 4 and leaves 3 waiting; the fortieth falls within 42.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(5, 6, 1)]
    [InlineData(10, 13, 3)]
    [InlineData(40, 42, 2)]
    public void A_dry_pool_makes_half_as_many_again_at_once(int spawned, int made, int waiting)
    {
        var taken = new HashSet<GameObject>();
        for (var i = 0; i < spawned; i++)
        {
            taken.Add(pool.Spawn(bullet));
        }

        // The set would be smaller if any instance had been handed out twice.
        Assert.Equal(spawned, taken.Count);
        Assert.Equal(made, pool.MadeCount(bullet));
        Assert.Equal(waiting, pool.AvailableCount);
        Assert.All(taken, shot => Assert.Equal(1, shot.GetComponent<Lifetime>()!.Enables));
    }

    [Fact]
    public void A_copy_made_ahead_has_its_particle_buffer_before_it_is_taken()
    {
        var sparks = GameObject.CreateTemplate("Sparks");
        var effect = sparks.AddComponent<Corvant.Engine.Rendering.ParticleEffect>();
        effect.MaxParticles = 256;
        // Two copies: one to take before measuring and one to measure.
        pool.Prewarm(sparks, 2);
        // The first one taken warms the world's own lists.
        pool.Spawn(sparks);

        // Counts this thread's allocations, so tests running beside it do not add to the number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var taken = pool.Spawn(sparks);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var buffer = 256 * System.Runtime.CompilerServices.Unsafe.SizeOf<Corvant.Engine.Rendering.Particle>();
        Assert.True(taken.ActiveInHierarchy);
        // Small allocations are allowed. Staying below the size of one full buffer shows that the
        // buffer was not made during this spawn.
        Assert.True(allocated < buffer, $"{allocated} B allocated taking a copy made ahead (a buffer is {buffer} B)");
    }

    /// <summary>Takes part in every frame, like a projectile's own movement.</summary>
    private sealed class Flying : Component
    {
        protected internal override void OnUpdate()
        {
        }
    }

    [Fact]
    public void Copies_made_ahead_join_play_without_growing_the_worlds_lists()
    {
        var shot = GameObject.CreateTemplate("Shot");
        shot.AddComponent<Corvant.Engine.Rendering.MeshRenderer>();
        shot.AddComponent<Corvant.Engine.Physics.SphereVolume>();
        shot.AddComponent<Flying>();
        // More than the 19 + 50 * 19 = 969 copies taken below, so the pool never runs dry and
        // makes none while being measured.
        pool.Prewarm(shot, 1000);
        // One frame's worth taken first, for what the world makes once (its first frame, a list of starts).
        var x = 0f;
        for (var i = 0; i < 19; i++)
        {
            // Each copy goes 10 further along x, so no two are put in the same place.
            pool.Spawn(shot, new Vector3(x += 10f, 0f, 0f));
        }

        world.RunFrame(0.02f);

        long allocated = 0;
        for (var frame = 0; frame < 50; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 19; i++)
            {
                pool.Spawn(shot, new Vector3(x += 10f, 0f, 0f));
            }

            // Read before RunFrame, so only the spawns are measured and not the frame after them.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            world.RunFrame(0.02f);
        }

        // The 969 taken copies are listed for drawing; the 31 still waiting are not.
        Assert.Equal(969, world.Module<Corvant.Engine.Rendering.RenderRegistry>().Meshes.Count);
        Assert.Equal(0, allocated);
    }

    private sealed class EmptyScene : ISceneSource
    {
        public void Prepare(string sceneName)
        {
        }

        public void Build(string sceneName, Scene scene) => GameObject.CreateIn(scene, "Level");
    }

    [Fact]
    public void PoolsAreFoundByTheirNamesTextNotTheStringsThatSpellThem()
    {
        // Has the same text but is a different string object from the literal, so a lookup by
        // reference would miss it.
        var spelled = new string("3DPool".ToCharArray());
        Assert.Same(pool, world.Pools.Get(spelled));
        Assert.Same(pool, world.Pools.Get("3DPool"));

        var other = world.Pools.Get("UIPool");
        Assert.NotSame(pool, other);
        Assert.True(world.Pools.TryGet(spelled, out var found));
        Assert.Same(pool, found);
        Assert.False(world.Pools.TryGet("Missing", out _));
        // Asks for the two names in turn, so an answer left over from the previous lookup would be
        // caught.
        Assert.True(world.Pools.TryGet("UIPool", out found));
        Assert.Same(other, found);
        Assert.Same(pool, world.Pools.Get("3DPool"));
        Assert.Throws<ArgumentNullException>(() => world.Pools.TryGet(null!, out _));
    }
}
