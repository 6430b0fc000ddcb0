/*
 * Drives the content game with clicks, drags and taps, and checks the save record and the
 * airplane's slots after each step. The flow is four purchases, a merge by dragging, a move, a
 * merge of everything and a slot unlock. The save files then pass through a folder outside both
 * worlds, so the second world knows nothing but what was written to disk. Expected money and
 * prices are worked out from the game's own settings, not from fixed numbers.
 */
using Corvant.Engine.Core;
using Corvant.Game.Loadout;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Loadout;

/// <summary>A new player's first merging phase in the real game, through its buttons and the mouse, and the
/// same loadout, money and price after the game is closed and opened again.</summary>
public sealed class NewPlayerSessionTests
{
    [Fact]
    public void Buy_merge_move_merge_all_unlock_then_reopen_gives_everything_back()
    {
        // The data folder outlives the first run of the game the way it outlives closing the window.
        var disk = Path.Combine(Path.GetTempPath(), "corvant-session-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(disk);
        (int Id, bool Locked, int Tier)[] loadout;
        int money, price;
        using (var first = new GameWorld())
        {
            var game = ContentGame.Start(first);
            var slots = game.Airplane._Slots;
            var startMoney = Record()._InGameCurrency;
            var cost = Record()._CurrentWeaponPrice;
            var hud = game.Controller._UIManager!;
            var paid = 0;
            var next = cost;
            // Predicts four prices before any click: paid sums what will be charged, and next ends
            // as the price of a fifth weapon.
            for (var i = 0; i < 4; i++)
            {
                paid += next;
                next = WeaponPriceRule.Next(next, hud._WeaponCostIncrease, hud._WeaponCostGrowth, hud._WeaponCostGrowthCap, hud._WeaponCostStepPastCap);
            }

            for (var i = 0; i < 4; i++)
            {
                game.Click("HUD/MergingControls/BuyBtn");
            }

            game.Host.RunFor(0.5f);
            Assert.Equal(new[] { 0, 0, 0, 0 }, slots.Take(4).Select(s => s.Weapon?.Tier ?? -1));
            Assert.Equal(startMoney - paid, Record()._InGameCurrency);
            Assert.Equal(next, Record()._CurrentWeaponPrice);

            // Slots 1 and 2 both hold tier 0, so the drop merges them into tier 1 on slot 2.
            game.Drag(slots[1], slots[2]);
            Assert.True(slots[1].IsEmpty);
            Assert.Equal(1, slots[2].Weapon!.Tier);

            game.Drag(slots[0], slots[1]);
            Assert.True(slots[0].IsEmpty);
            Assert.Equal(0, slots[1].Weapon!.Tier);

            // Tiers 0, 1 and 0 now stand on slots 1 to 3. The two zeros make a second tier 1, and
            // the pair of ones makes the single tier 2 checked below.
            game.Click("HUD/MergingControls/MergeBtn");
            game.Host.RunFor(3f);
            Assert.Equal(new[] { 2 }, game.Airplane._Weapons.Where(w => w.Exists()).Select(w => w.Tier));

            var cheapest = slots.Where(s => s.isLocked).OrderBy(s => s._Price).First();
            var before = Record()._InGameCurrency;
            game.Tap(cheapest);
            Assert.False(cheapest.isLocked);
            Assert.Equal(before - cheapest._Price, Record()._InGameCurrency);

            loadout = Loadout(game);
            money = Record()._InGameCurrency;
            price = Record()._CurrentWeaponPrice;
            // The copy is taken inside the using block, while the first world and its data folder
            // still exist.
            CopyFiles(first.DataFolder, disk);
        }

        using var second = new GameWorld();
        CopyFiles(disk, second.DataFolder);
        Directory.Delete(disk, recursive: true);

        var reopened = ContentGame.Start(second);
        Assert.Equal(loadout, Loadout(reopened));
        Assert.Equal((money, price), (Record()._InGameCurrency, Record()._CurrentWeaponPrice));
        Assert.Equal(price.ToString(), reopened.Controller._UIManager!.GetComponent<ItemUI>()!._PriceText!.Text);
    }

    private static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            // File.Copy without an overwrite flag throws when the name is already there, so the
            // files must go in before the second game starts.
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private static SavedData Record() => GameSaveHelper.Instance!._SavedData;

    private static (int Id, bool Locked, int Tier)[] Loadout(ContentGame game) =>
        game.Airplane._Slots.Select(s => (s._ID, s.isLocked, s.Weapon?.Tier ?? -1)).ToArray();
}
