using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Content;

/// <summary>The levels as written now build exactly what their earlier, written-out files built: the same
/// objects at the same places with the same settings. The earlier files sit in EarlierLevels/ and are
/// laid over a copy of today's content, so both use today's shared templates (gates, coins, enemies).
/// Only the scenery under the environment is left out: it is scattered from a seed now.</summary>
[Collection(WorldCollection.Name)]
public sealed class LevelRewriteTests : IDisposable
{
    private readonly World world = new();
    private readonly string earlierFolder = Path.Combine(Path.GetTempPath(), "corvant-earlier-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(earlierFolder))
        {
            Directory.Delete(earlierFolder, recursive: true);
        }
    }

    [Theory]
    [InlineData("levels/Level_1")]
    [InlineData("levels/Level_2")]
    public void A_rewritten_level_builds_what_its_earlier_file_built(string level)
    {
        var content = ContentGameTests.ContentFolder();
        CopyTree(content, earlierFolder);
        CopyTree(Path.Combine(Path.GetDirectoryName(content)!, "tests", "Game.Tests", "Flow", "Content", "EarlierLevels"), earlierFolder);
        GameComponents.RegisterAll(world.Module<ComponentRegistry>());
        var registry = world.Module<ComponentRegistry>();

        var before = Dump(new ContentLibrary(earlierFolder, registry).Template(level));
        var now = Dump(new ContentLibrary(content, registry).Template(level));

        var lost = before.Except(now).Take(5).ToList();
        var added = now.Except(before).Take(5).ToList();
        Assert.True(lost.Count == 0 && added.Count == 0,
            $"{level}: {before.Count} objects before, {now.Count} now\nonly before:\n{string.Join('\n', lost)}\nonly now:\n{string.Join('\n', added)}");
        Assert.Equal(before, now);
    }

    private static List<string> Dump(GameObject level) =>
        BuiltTreeDump.Lines(level, skipBelow: obj => obj.Transform.Parent?.GameObject == level && obj.Name == "Environment");

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
