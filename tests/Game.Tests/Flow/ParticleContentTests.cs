using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;

namespace Corvant.Game.Tests.Flow;

/// <summary>A burst is thrown whole only while the buffer has room for it: an effect whose buffer is smaller than
/// its burst drops sparks without a word (the pooled bursts keep small buffers, made ahead by the hundred).</summary>
public sealed class ParticleContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_effect_of_the_game_has_room_for_its_burst()
    {
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        var library = ContentLibrary.Of(game.World)!;
        var effects = new List<ParticleEffect>();
        var tooSmall = new List<string>();
        foreach (var name in library.TemplateNames())
        {
            effects.Clear();
            library.Template(name).GetComponentsInChildren(effects, includeInactive: true);
            foreach (var effect in effects)
            {
                if (effect.MaxParticles < effect.BurstCount)
                {
                    tooSmall.Add($"{name}/{effect.GameObject.Name}: {effect.MaxParticles} < {effect.BurstCount}");
                }
            }
        }

        Assert.Empty(tooSmall);
    }
}
