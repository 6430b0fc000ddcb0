using Corvant.Engine.Core;
using Corvant.Engine.Platform;

namespace Corvant.Engine.Rendering;

/// <summary>Random numbers for visual effects only, kept apart from the world's own so that what is on
/// screen never shifts the game's seeded sequence.</summary>
internal sealed class EffectRandom : IWorldModule
{
    public GameRandom Random { get; private set; } = new(0);

    public void Attach(World world) => Random = new GameRandom(world.Services.Seed is { } seed ? seed ^ 0x5EED : null);
}
