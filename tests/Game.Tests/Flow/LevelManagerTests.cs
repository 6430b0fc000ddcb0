/*
 * Checks how a level number picks a template, and how the catalogue places, overrides, advances
 * and saves levels. The two mappings are static and need no scene. The other tests build a scene
 * on the world, and one that needs a certain level writes an encrypted save first, because the
 * catalogue reads it while the scene is being built.
 */
using Corvant.Engine.Platform;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, as the platform test swaps in another world; Dispose then releases whichever
    /// is current.
    /// </summary>
    private GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The index is (level - 1) modulo the number of templates, so level 20 of 10 gives 19 mod 10 =
    /// 9 and level 21 starts over at 0. Numbers below 1 fall back to the first template.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0)]
    [InlineData(10, 10, 9)]
    [InlineData(10, 11, 0)]
    [InlineData(10, 20, 9)]
    [InlineData(10, 21, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 7, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(3, -4, 0)]
    public void A_level_number_maps_to_its_catalogue_index(int templates, int level, int index)
    {
        Assert.Equal(index, LevelManager.IndexOf(level, templates));
    }

    /// <summary>
    /// The pass is (level - 1) divided by the number of templates, rounded down: level 60 of 30
    /// gives 59 / 30 = 1. An empty catalogue gives 0 here, whereas IndexOf throws.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 0)]
    [InlineData(30, 30, 0)]
    [InlineData(30, 31, 1)]
    [InlineData(30, 60, 1)]
    [InlineData(30, 61, 2)]
    [InlineData(30, 0, 0)]
    [InlineData(1, 5, 4)]
    [InlineData(0, 5, 0)]
    public void A_level_number_maps_to_its_pass_through_the_catalogue(int templates, int level, int pass)
    {
        Assert.Equal(pass, LevelManager.PassOf(level, templates));
    }

    [Fact]
    public void An_empty_catalogue_is_refused_with_a_clear_message()
    {
        var e = Assert.Throws<InvalidOperationException>(() => LevelManager.IndexOf(1, 0));
        Assert.Contains("no level templates", e.Message);
    }

    [Fact]
    public void A_catalogue_made_before_the_save_owner_says_how_to_fix_the_scene()
    {
        var template = Engine.Core.GameObject.CreateTemplate("Level");
        // No scene has been built, so there is no save owner in this world when the catalogue is
        // added.
        var e = Assert.Throws<InvalidOperationException>(() => game.Add<LevelManager>("Levels", c => c._Levels.Add(template)));
        Assert.Contains("before the catalogue", e.Message);
    }

    [Fact]
    public void A_new_save_plays_level_one_and_the_controller_gets_the_placed_copy()
    {
        var scene = new TestGameScene(game, levels: 3);
        game.Run(0.02f);

        var catalogue = TestGameScene.Catalogue;
        Assert.Equal((3, 1, 0), (catalogue._MaxLevel, catalogue._ExternalLevel, catalogue._InternalLevel));
        Assert.NotNull(catalogue._ActiveLevel);
        Assert.Same(catalogue.Transform, catalogue._ActiveLevel!.Transform.Parent);
        Assert.Equal("L1", catalogue._CurrentLevelInfo!._Name);
        // The level in play is a copy placed under the catalogue, so changes made during play do
        // not reach the template.
        Assert.NotSame(scene.Templates[0], catalogue._ActiveLevel);
        Assert.Same(catalogue._CurrentLevelInfo, TestGameScene.Controller._CurrentLevelInfo);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, 3)]
    [InlineData(PlatformKind.IPhone, 2)]
    public void The_override_plays_its_level_and_writes_it_at_once_except_on_iphone(PlatformKind platform, int played)
    {
        // The platform is fixed when a world is created, so the default world is released and
        // replaced. The save is written afterwards, because its path comes from the new world.
        game.Dispose();
        game = new GameWorld(new WorldServices { Platform = platform });
        WriteSave(new SavedData { _CurrentLevel = 2 });

        _ = new TestGameScene(game, levels: 10, catalogue: c =>
        {
            c._OverrideLevel = true;
            c.levelToOverride = 3;
        });

        // Nothing has run yet, so the override is applied and written while the scene is built. On
        // iPhone the saved level 2 stands.
        Assert.Equal(played, TestGameScene.Catalogue._ExternalLevel);
        Assert.Equal(played - 1, TestGameScene.Catalogue._InternalLevel);
        Assert.Equal(played, ReadSave()._CurrentLevel);
    }

    [Fact]
    public void Winning_the_last_template_saves_the_next_number_and_plays_the_first_template_again()
    {
        WriteSave(new SavedData { _CurrentLevel = 10 });
        _ = new TestGameScene(game, levels: 10);
        game.Run(0.02f);
        Assert.Equal(9, TestGameScene.Catalogue._InternalLevel);

        TestGameScene.Catalogue.GoToNextLevel();

        // Only the index wraps. The number goes on to 11, and (11 - 1) mod 10 = 0 selects the
        // first template again.
        Assert.Equal((11, 0), (TestGameScene.Catalogue._ExternalLevel, TestGameScene.Catalogue._InternalLevel));
        Assert.Equal(11, ReadSave()._CurrentLevel);
        Assert.Equal(11, game.Settings.GetInt("Level"));
    }

    [Fact]
    public void The_rename_switch_names_the_templates_once()
    {
        _ = new TestGameScene(game, levels: 2);
        game.Run(0.02f);
        var catalogue = TestGameScene.Catalogue;
        catalogue._Rename = true;
        // The switch is read during a frame and turns itself off, so it must be set again for
        // another renaming.
        game.Run(0.02f);

        Assert.False(catalogue._Rename);
        Assert.Equal("Level_1_L1", catalogue._Levels[0].Name);
        Assert.Equal("LevelTemplate2", catalogue._Levels[1].Name);
    }

    /// <summary>
    /// Uses the same JSON and encryption as the game's own save, so loading takes its normal path.
    /// </summary>
    private void WriteSave(SavedData data) =>
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(data)));

    private SavedData ReadSave() => SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)));
}
