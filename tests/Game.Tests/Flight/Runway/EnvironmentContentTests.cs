/*
 * Reads the scenery selector out of the game's real content and checks which environment it would
 * show for a level. Both tests search the entries themselves, in list order, and take the first
 * whose inclusive range holds the level.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Storage;
using Corvant.Game.Flight.Environments;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Flight.Runway;

/// <summary>The game's scenery selector: which environment each of the thirty catalogue places shows.</summary>
public sealed class EnvironmentContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Level 2 is Desert between two Meadow levels, so the order of the entries matters as well as
    /// the ranges.
    /// </summary>
    [Theory]
    [InlineData(1, "Meadow")]
    [InlineData(2, "Desert")]
    [InlineData(3, "Meadow")]
    [InlineData(10, "Meadow")]
    [InlineData(11, "Desert")]
    [InlineData(20, "Desert")]
    [InlineData(21, "Snow")]
    [InlineData(30, "Snow")]
    public void Each_range_of_levels_has_its_own_scenery(int level, string scenery)
    {
        var envs = Selector()._Envs;

        var chosen = envs.First(e => e._Levels.ContainsInclusive(level));

        Assert.Equal(scenery, chosen._Env!.Name);
    }

    [Fact]
    public void Every_place_of_the_catalogue_shows_one_of_three_sceneries()
    {
        var envs = Selector()._Envs;
        var shown = new HashSet<string>(StringComparer.Ordinal);
        for (var level = 1; level <= 30; level++)
        {
            // FirstOrDefault lets a gap in the ranges fail with the level's number instead of a
            // bare exception.
            var chosen = envs.FirstOrDefault(e => e._Levels.ContainsInclusive(level));
            Assert.True(chosen is not null, $"level {level} has no scenery");
            shown.Add(chosen!._Env!.Name);
        }

        Assert.Equal(3, shown.Count);
    }

    /// <summary>
    /// Configure has to run before the library is looked up on the same world. The component is
    /// read from the template itself, so no level is loaded.
    /// </summary>
    private EnvManager Selector()
    {
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        return ContentLibrary.Of(game.World)!.Template("runway/Environment").GetComponent<EnvManager>()!;
    }
}
