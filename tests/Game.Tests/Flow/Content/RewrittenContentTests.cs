using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Flow.Content;

/// <summary>The compact levels and airplanes build exactly what their earlier, written-out files built:
/// the same objects at the same places with the same settings. Both are kept here as they stood when the
/// files were rewritten (EarlierContent/ and RewrittenContent/, with the runway and fight parts the compact
/// files use), each laid over a copy of today's content, so both use today's shared templates (gates,
/// coins, enemies) while the live levels are free to change. Only the scenery under a level's environment
/// is left out: it is scattered from a seed now.</summary>
public sealed class RewrittenContentTests : IDisposable
{
    private readonly World world = new();
    private readonly string earlierFolder = Path.Combine(Path.GetTempPath(), "corvant-earlier-content-" + Guid.NewGuid().ToString("N"));
    private readonly string rewrittenFolder = Path.Combine(Path.GetTempPath(), "corvant-rewritten-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        world.Dispose();
        foreach (var folder in new[] { earlierFolder, rewrittenFolder })
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData("levels/Level_1")]
    [InlineData("levels/Level_2")]
    [InlineData("airplanes/Starter")]
    [InlineData("airplanes/Falcon")]
    [InlineData("airplanes/Titan")]
    public void A_rewritten_file_builds_what_its_earlier_file_built(string name)
    {
        var content = ContentGameTests.ContentFolder();
        var fixtures = Path.Combine(Path.GetDirectoryName(content)!, "tests", "Game.Tests", "Flow", "Content");
        CopyTree(content, earlierFolder);
        CopyTree(Path.Combine(fixtures, "EarlierContent"), earlierFolder);
        CopyTree(content, rewrittenFolder);
        CopyTree(Path.Combine(fixtures, "RewrittenContent"), rewrittenFolder);
        GameComponents.RegisterAll(world.Module<ComponentRegistry>());
        var registry = world.Module<ComponentRegistry>();

        var before = Dump(new ContentLibrary(earlierFolder, registry).Template(name));
        var now = Dump(new ContentLibrary(rewrittenFolder, registry).Template(name));

        var lost = before.Except(now).Take(5).ToList();
        var added = now.Except(before).Take(5).ToList();
        Assert.True(lost.Count == 0 && added.Count == 0,
            $"{name}: {before.Count} objects before, {now.Count} now\nonly before:\n{string.Join('\n', lost)}\nonly now:\n{string.Join('\n', added)}");
        Assert.Equal(before, now);
    }

    private static List<string> Dump(GameObject root)
    {
        // A slot writes its lock's price label from its price as it is made: compare the labels it will show.
        foreach (var slot in root.GetComponentsInChildren<SlotItem>(includeInactive: true))
        {
            slot._PriceText!.Text = AbbrevationUtility.AbbreviateNumber(slot._Price);
        }

        return BuiltTreeDump.Lines(root, skipBelow: obj => obj.Transform.Parent?.GameObject == root && obj.Name == "Environment");
    }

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
