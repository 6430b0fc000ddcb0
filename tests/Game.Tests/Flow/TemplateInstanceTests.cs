using System.Collections;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;

namespace Corvant.Game.Tests.Flow;

/// <summary>A template built straight into the scene (a level handed out by its catalogue) must come out as a copy
/// of the built template would: the same objects in the same order, every setting the same, references inside it
/// pointing into it, references outside it at the same objects, and nothing of its own shared with a copy.</summary>
public sealed class TemplateInstanceTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_template_of_the_game_builds_into_the_scene_as_its_copy_would()
    {
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        var library = ContentLibrary.Of(game.World)!;
        // Under an inactive holder nothing is created, so both stay as they were built.
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        var differences = new List<string>();
        foreach (var name in library.TemplateNames())
        {
            var built = library.Instance(name, game.World, holder.Transform);
            var copied = game.World.Instantiate(library.Template(name), holder.Transform);
            new TreeComparison(name, differences).Compare(built, copied);
        }

        Assert.Empty(differences);
    }
}
