/*
 * Checks that the restore never leaves a player stuck without a weapon and without the means to
 * get one. Each case writes a save record by hand, runs the restore and compares money, price and
 * open slots with the expected repair. Repair money must also show up in the ledger, a repair must
 * give one warning, and the repaired record must be on disk.
 */
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Loadout;

public sealed class PlayableStartTests
{
    /// <summary>Money, weapon price, per slot a tier (-1: empty) and locked slots as loaded; then the money,
    /// price, repair money given and unlocked slots after the restore.</summary>
    public static TheoryData<string, int, int, int[], int[], int, int, int, int> Cases => new()
    {
        { "a price out of all reach", 13, 1_000_000_000, new[] { -1, -1, -1 }, new int[0], 13, 10, 0, 3 },
        { "money short of the starting price too", 3, 18, new[] { -1, -1, -1 }, new int[0], 10, 10, 7, 3 },
        { "money short of a price at the start", 4, 10, new[] { -1, -1 }, new int[0], 10, 10, 6, 2 },
        { "every slot locked", 50, 10, new[] { -1, -1 }, new[] { 0, 1 }, 50, 10, 0, 1 },
        { "a weapon already stands", 0, 1_000_000_000, new[] { 0, -1 }, new int[0], 0, 1_000_000_000, 0, 2 },
        { "the money reaches the price", 18, 18, new[] { -1, -1 }, new int[0], 18, 18, 0, 2 },
    };

    /// <summary>
    /// With money 3 and price 18, the price first falls to 10 and then 7 is given to reach it. With
    /// 13 in hand the lower price is enough, so nothing is given. A standing weapon leaves even a
    /// huge price untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_player_with_no_weapon_can_always_buy_one(
        string _, int money, int price, int[] tiers, int[] locked, int moneyAfter, int priceAfter, int given, int openAfter)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(tiers.Length);
        scene.Controller._Airplanes.Add(ship.GetComponent<AirplaneDetails>()!);
        scene.Frames();
        var record = new AirplaneSaveHelper(LevelState.Unlocked, "Plane");
        for (var i = 0; i < tiers.Length; i++)
        {
            var slot = new SlotItemSaveHelper { _ID = i, isLocked = locked.Contains(i), Position = new IntVector3(i, 0, 0) };
            // The exists flag marks an empty slot, so -1 is stored as tier 0 with exists false.
            slot._ItemOnSlot = new WeaponItemSaveHelper { exists = tiers[i] >= 0, Tier = Math.Max(0, tiers[i]) };
            record._Slots.Add(slot);
        }

        scene.Record._AirplanesUnlocked.Add(record);
        scene.Record._SelectedAirplane = "Plane";
        scene.Money = money;
        scene.Record._CurrentWeaponPrice = price;
        var button = scene.Game.Add<ItemUI>("BuyButton", b => b._Weapon = scene.Tiers[0]);
        scene.Frames();
        var ledger = new List<MoneyChange>();
        // Subscribing after the money is set keeps the setup out of the ledger.
        UIManager.OnMoneyEntry += ledger.Add;

        scene.Controller.StartRoutine(scene.Controller.OnUpdateSelectedPlane(true, 0.1f));
        scene.Run(0.2f);

        Assert.Equal((moneyAfter, priceAfter), (scene.Money, scene.Record._CurrentWeaponPrice));
        Assert.Equal(openAfter, ship._Slots.Count(s => !s.isLocked));
        Assert.Equal(given, ledger.Where(e => e.Reason == MoneyReason.Repair).Sum(e => e.Amount));
        // The whole money difference must be accounted for by ledger entries, whatever their
        // reason.
        Assert.Equal(moneyAfter - money, ledger.Sum(e => e.Amount));
        // The rule behind every case: a weapon stands, or one can be paid for and has an open,
        // empty slot to go to.
        Assert.True(ship._Weapons.Count > 0 || (scene.Money >= scene.Record._CurrentWeaponPrice && ship._Slots.Any(s => s.IsOpenAndEmpty)));
        Assert.Equal(priceAfter, button._Price);
        Assert.Equal(scene.Money >= priceAfter, button.IsAffordable);
        var repaired = moneyAfter != money || priceAfter != price || openAfter != tiers.Length - locked.Length;
        // One warning covers the whole repair, even when both price and money were changed.
        Assert.Equal(repaired ? 1 : 0, scene.Game.Warnings.Count(w => w.Contains("repaired", StringComparison.Ordinal)));

        if (!repaired)
        {
            return;
        }

        // The repair reaches the disk, so the next start finds a playable record.
        var saved = SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(scene.Game.SavePath)));
        Assert.Equal((moneyAfter, priceAfter), (saved._InGameCurrency, saved._CurrentWeaponPrice));
        Assert.Equal(openAfter, saved.FindAirplane("Plane")!._Slots.Count(s => !s.isLocked));
    }
}
