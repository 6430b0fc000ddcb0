namespace Corvant.Engine.Physics;

/// <summary>Trigger volumes and ray casts of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;

    /// <summary>One physics step: finds overlapping volumes and notifies both sides.</summary>
    internal void Step()
    {
    }
}
