/*
 * Disposal, also when an exception leaves the using block, calls ResumeLifecycle on the stored
 * world.
 */
namespace Corvant.Engine.Core;

/// <summary>Closes a <see cref="World.SuspendLifecycle"/> scope.</summary>
public readonly struct LifecycleScope : IDisposable
{
    private readonly World world;

    internal LifecycleScope(World world) => this.world = world;

    public void Dispose() => world.ResumeLifecycle();
}
