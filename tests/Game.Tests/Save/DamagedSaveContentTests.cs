/*
 * Starts the real game on save files whose content is broken or hopeless, and checks that a player
 * can still get going. Each JSON text is encrypted to the save path before the game starts, then
 * the test buys a weapon and presses play through the actual HUD buttons.
 */
using Corvant.Engine.UI;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Tests.Loadout;

namespace Corvant.Game.Tests.Save;

/// <summary>Damaged saves opened by the real game: the merging screen comes up and the player can buy and play.</summary>
public sealed class DamagedSaveContentTests
{
    /// <summary>
    /// The last two rows hold 13 money against prices of 1,000,000,000 and 18, so a purchase at the
    /// stored numbers could not be paid.
    /// </summary>
    public static TheoryData<string, string> Saves => new()
    {
        { "a lone surrogate", "{\"_InGameCurrency\":500,\"_CurrentLevel\":3,\"_SelectedAirplane\":\"\\ud800\"}" },
        { "a number for a name", "{\"_InGameCurrency\":500,\"_SelectedAirplane\":5}" },
        { "a price out of reach", "{\"_InGameCurrency\":13,\"_CurrentWeaponPrice\":1000000000,\"_CurrentLevel\":2}" },
        { "money short of the price", "{\"_InGameCurrency\":13,\"_CurrentWeaponPrice\":18}" },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_damaged_save_still_gives_a_weapon_to_buy_and_a_level_to_play(string _, string json)
    {
        using var world = new GameWorld();
        File.WriteAllText(world.SavePath, EncryptorClass.Encrypt(json));

        var game = ContentGame.Start(world);
        var play = world.World.Scenes.ActiveScene.Find("HUD/MergingControls/PlayBtn")!;
        // Play stays hidden while no weapon is placed, and the purchase below is what brings it
        // up.
        Assert.False(play.ActiveInHierarchy);
        Assert.NotNull(GameSaveHelper.Instance);
        game.Click("HUD/MergingControls/BuyBtn");
        game.Host.RunFrames(5);

        Assert.Single(game.Airplane._Weapons);
        Assert.True(play.ActiveInHierarchy);
        play.GetComponent<UIButton>()!.Click();
        Assert.Equal(Corvant.Game.Flow.GameState.Gameplay, game.Controller._State);
    }
}
