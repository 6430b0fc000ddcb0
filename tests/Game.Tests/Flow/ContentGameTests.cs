/*
 * Runs the real content folder through a headless host, with saves kept in the temporary data
 * folder of a `GameWorld`. `Start` configures the world and loads the first scene; each playing
 * case then runs frames until a condition holds and presses buttons by their scene path. Results
 * are read both from the live instances and from the decrypted save file, so a case also covers
 * what reaches the disk. `ContentFolder` also serves the other content tests.
 */
using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Hosting;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

/// <summary>The game's own content, headless: loading screen, game scene, a level played to the win and continued.</summary>
public sealed class ContentGameTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding `Corvant.slnx` and returns
    /// `content` beside it, without checking that it exists. With no such folder up to the drive
    /// root it throws.
    /// </summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvant.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("Loading")]
    [InlineData("Game")]
    public void The_scenes_and_the_templates_they_use_pass_their_checks(string scene)
    {
        GameBootstrap.Configure(game.World, ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        // There is no assertion: the case passes when `Prepare` returns without throwing.
        ContentLibrary.Of(game.World)!.Prepare(scene);
    }

    [Fact]
    public void The_app_opens_on_the_loading_screen_and_a_won_level_continues_to_the_next()
    {
        var host = Start(game.World);
        var fills = new List<float>();
        var texts = new List<string>();
        // The condition doubles as a sampler: each check records the loading bar before testing
        // whether the game scene is active. The pattern skips checks where there is no loader or
        // its fill or text is unset.
        Assert.True(host.RunUntil(() =>
        {
            if (game.World.Scenes.ActiveScene.FindComponent<SceneLoader>() is { _Fill: { } fill, _ProgressTxt: { } text })
            {
                fills.Add(fill.FillAmount);
                texts.Add(text.Text);
            }

            return game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene;
        }, 30));
        // A value strictly between 0 and 1 proves the bar moved gradually; a jump from empty to
        // full would fail.
        Assert.Contains(fills, f => f > 0f && f < 1f);
        Assert.Contains("30%", texts);
        host.RunFrames(30);

        var controller = GameController.Instance!;
        Assert.Equal(1, LevelManager.Instance!._ExternalLevel);
        Assert.Equal("Runway", controller._CurrentLevelInfo!._Name);
        // Play stays hidden until something is bought, so Buy has to be clicked first.
        var play = Button("HUD/MergingControls/PlayBtn");
        Assert.False(play.GameObject.ActiveSelf);
        Button("HUD/MergingControls/BuyBtn").Click();
        host.RunFrames(5);
        Assert.True(play.GameObject.ActiveInHierarchy);
        play.Click();
        Assert.Equal(GameState.Gameplay, controller._State);
        // The whole level: start runway, fight and landing, flown by the weapons alone.
        Assert.True(host.RunUntil(() => controller._UIManager!._LevelCompletePanel!.ActiveSelf, 60 * 120));
        Assert.Equal(GameState.Completed, controller._State);

        Button("HUD/CompletePanel/Card/ContinueBtn").Click();
        host.RunFrames(10);

        // The instances are read afresh after continuing, not through `controller`, which was
        // fetched before the click.
        Assert.Equal(2, LevelManager.Instance!._ExternalLevel);
        Assert.Equal("Pylons", GameController.Instance!._CurrentLevelInfo!._Name);
        Assert.Equal(2, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._CurrentLevel);
    }

    [Fact]
    public void A_won_level_leaves_the_player_richer_and_the_money_is_saved()
    {
        var host = Start(game.World);
        Assert.True(host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 30));
        host.RunFrames(30);
        Button("HUD/MergingControls/BuyBtn").Click();
        host.RunFrames(5);
        // Money is noted after the purchase, so its price cannot hide what the run earns.
        var money = GameSaveHelper.Instance!._SavedData._InGameCurrency;
        var controller = GameController.Instance!;

        // What the run collects (coins on the runway and from the enemies) is what the next merging phase spends.
        Button("HUD/MergingControls/PlayBtn").Click();
        Assert.True(host.RunUntil(() => controller._UIManager!._LevelCompletePanel!.ActiveSelf, 60 * 120));
        host.RunFrames(60);

        var earned = GameSaveHelper.Instance._SavedData._InGameCurrency;
        Assert.True(earned > money);
        Assert.Equal(earned, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._InGameCurrency);
    }

    [Fact]
    public void Reopening_the_game_keeps_the_level_number()
    {
        // The save must be on disk before `Start`, so that the game finds level 4 when it opens.
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _CurrentLevel = 4 })));
        var host = Start(game.World);
        Assert.True(host.RunUntil(() => LevelManager.Instance.Exists(), 30));

        var catalogue = LevelManager.Instance!._MaxLevel;
        // The external number counts from 1 and keeps growing, while the internal one is a
        // zero-based index that wraps. With 3 levels, level 4 gives (4 - 1) % 3 = 0, the first
        // again.
        Assert.Equal((4, (4 - 1) % catalogue), (LevelManager.Instance._ExternalLevel, LevelManager.Instance._InternalLevel));
    }

    [Fact]
    public void The_controller_has_every_effect_it_spawns()
    {
        var host = Start(game.World);
        Assert.True(host.RunUntil(() => GameController.Instance.Exists(), 30));
        var controller = GameController.Instance!;

        Assert.NotNull(controller._DollarParticles);
        // A money burst goes back to the pool by its own countdown; without one each paid post leaves one behind.
        Assert.True(controller._DollarParticles.GetComponent<Corvant.Game.Combat.DespawnToPool>() is { _Time: > 0f });
        Assert.NotNull(controller._PlayerShipDestroeyedParticles);
        Assert.False(string.IsNullOrEmpty(controller._3DPool));
    }

    /// <summary>
    /// Looks in the scene active at the moment of the call, so fetch buttons again after a scene
    /// change. A wrong path throws instead of returning null.
    /// </summary>
    private UIButton Button(string path) => game.World.Scenes.ActiveScene.Find(path)!.GetComponent<UIButton>()!;

    private HeadlessHost Start(World world)
    {
        // Configuration comes before the first load, and the data folder matches the one
        // `SavePath` points into.
        GameBootstrap.Configure(world, ContentFolder(), new StorageOptions { DataDirectory = game.DataFolder });
        world.Scenes.LoadSceneNow(GameBootstrap.FirstScene);
        return new HeadlessHost(world);
    }
}
