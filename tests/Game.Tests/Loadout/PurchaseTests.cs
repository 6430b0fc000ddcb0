/*
 * Covers buying weapons one at a time and in bulk, and the button that offers the next airplane
 * once the slots are full. The tests put money and a price into the scene's record, act through
 * ItemUI or ShipManager, and read back weapons, money and price together, because a purchase has
 * to change all three or none. In these scenes the price rises by 2 with each weapon bought. The
 * button tests set slot tiers directly and call the check by hand.
 */
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

public sealed class PurchaseTests
{
    private static ItemUI BuyButton(LoadoutScene scene, int price)
    {
        // The price is recorded before the button is created, and the frames afterwards let the
        // button take up its state before a test reads it.
        scene.Record._CurrentWeaponPrice = price;
        var item = scene.Game.Add<ItemUI>("BuyButton", b =>
        {
            b._Weapon = scene.Tiers[0];
            b._LockedObj = new GameObject("Locked");
            b._BuyBtn = b.GameObject.AddComponent<UIButton>();
            var image = b.GameObject.AddComponent<UIImage>();
            // Green is the image's normal colour, so a change to the gray disable colour shows
            // that the button was greyed out.
            image.Color = Color.Green;
            b._ImagesToDisable.Add(image);
            b._DisableColor = Color.Gray;
        });
        scene.Frames();
        return item;
    }

    /// <summary>
    /// The limit is inclusive: 10 against 10 buys and leaves 0 with the price at 12, while 9
    /// against 10 changes neither money nor price.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(9, 10, false)]
    public void A_weapon_is_bought_when_the_money_reaches_the_price(int money, int price, bool bought)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(3);
        scene.Money = money;
        var button = BuyButton(scene, price);

        Assert.Equal(!bought, button._LockedObj!.ActiveSelf);
        Assert.Equal(bought, button._BuyBtn!.Interactable);
        Assert.Equal(bought ? Color.Green : Color.Gray, button._ImagesToDisable[0].Color);

        button.OnItemClicked();

        Assert.Equal(bought ? 1 : 0, ship._Weapons.Count);
        Assert.Equal(bought ? 0 : money, scene.Money);
        Assert.Equal(bought ? price + 2 : price, button._Price);
        Assert.Equal(bought ? price + 2 : price, scene.Record._CurrentWeaponPrice);
        if (!bought)
        {
            // A refused click sets the feedback time one second ahead of the world clock; the 3 is
            // the number of decimals compared.
            Assert.Equal(scene.World.Clock.Time + 1f, scene.Hud.moneyFeedbackTime, 3);
        }

        // After the purchase the money no longer reaches the new price.
        Assert.True(button._LockedObj!.ActiveSelf);
    }

    [Fact]
    public void A_bought_weapon_goes_on_the_first_open_empty_slot()
    {
        using var scene = new LoadoutScene();
        // Slot 0 is taken and slots 1 and 2 are locked, so slot 3 is the first that can receive
        // the weapon.
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0, Locked: true), new Cell(2, 0, Locked: true), new Cell(3, 0));
        scene.Put(ship._Slots[0], 1);
        scene.Money = 100;
        var button = BuyButton(scene, 10);

        button.OnItemClicked();

        Assert.Equal(0, ship._Slots[3].Weapon!.Tier);
        Assert.True(ship._Slots[1].IsEmpty);
        Assert.Equal(90, scene.Money);
    }

    [Fact]
    public void With_no_open_empty_slot_nothing_is_bought_or_charged()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0, Locked: true));
        scene.Put(ship._Slots[0], 1);
        scene.Money = 100;
        var button = BuyButton(scene, 10);

        button.OnItemClicked();

        // The single weapon is the one placed in the setup; money and price stay as they were
        // although 100 would cover the price.
        Assert.Single(ship._Weapons);
        Assert.Equal(100, scene.Money);
        Assert.Equal(10, button._Price);
    }

    [Fact]
    public void Place_all_buys_every_weapon_at_its_growing_price_until_the_slots_run_out()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(3);
        scene.Money = 100;
        var button = BuyButton(scene, 10);

        button.PlaceAllWeapons();
        scene.Frames(5);

        // After 10, 12 and 14 there are 64 left, more than the next price of 16, so it is the
        // slots that stop the buying.
        Assert.Equal(3, ship._Weapons.Count);
        Assert.Equal(100 - 10 - 12 - 14, scene.Money);
        Assert.Equal(16, scene.Record._CurrentWeaponPrice);
    }

    [Fact]
    public void Place_all_stops_when_the_money_runs_out()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(5);
        scene.Money = 25;
        var button = BuyButton(scene, 10);

        button.PlaceAllWeapons();
        scene.Frames(5);

        // 25 less 10 and 12 leaves 3, short of 14, with three slots still empty.
        Assert.Equal(2, ship._Weapons.Count);
        Assert.Equal(3, scene.Money);
    }

    /// <summary>
    /// 22 pays for 10 and 12 exactly. 21 leaves 11 after the first weapon, one short of 12, and 9
    /// buys nothing.
    /// </summary>
    [Theory]
    [InlineData(22, 2, 0)]
    [InlineData(21, 1, 11)]
    [InlineData(10, 1, 0)]
    [InlineData(9, 0, 9)]
    public void Place_all_still_buys_when_the_money_equals_the_price(int money, int bought, int left)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(5);
        scene.Money = money;
        var button = BuyButton(scene, 10);

        button.PlaceAllWeapons();
        scene.Frames(5);

        Assert.Equal((bought, left), (ship._Weapons.Count, scene.Money));
    }

    [Fact]
    public void A_weapon_price_at_the_top_of_the_range_stays_there()
    {
        using var scene = new LoadoutScene();
        scene.Row(2);
        scene.Money = int.MaxValue;
        // The usual rise of 2 would pass int.MaxValue and wrap to a negative price, so the price
        // must stop at the top. The money left is int.MaxValue less the price paid, which is 1.
        var button = BuyButton(scene, int.MaxValue - 1);

        button.OnItemClicked();

        Assert.Equal(int.MaxValue, button._Price);
        Assert.Equal(int.MaxValue, scene.Record._CurrentWeaponPrice);
        Assert.Equal(1, scene.Money);
    }

    [Fact]
    public void The_unlock_airplane_check_starts_afresh_each_time()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(3);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 1);
        scene.Put(ship._Slots[2], 2);
        ship.ShouldShowUnlockPlaneBtn();
        Assert.True(scene.Hud._UnlockPlaneBtn!.ActiveSelf);

        // An emptied slot hides it; the same full set of different tiers shows it again.
        var third = ship._Slots[2].Weapon!;
        // Clearing the slot and destroying the weapon are separate steps: the first frees the
        // slot, the second removes the object.
        ship._Slots[2].Clear();
        GameObject.Destroy(third.GameObject);
        ship.ShouldShowUnlockPlaneBtn();
        Assert.False(scene.Hud._UnlockPlaneBtn!.ActiveSelf);
        scene.Put(ship._Slots[2], 2);
        ship.ShouldShowUnlockPlaneBtn();

        Assert.True(scene.Hud._UnlockPlaneBtn!.ActiveSelf);
    }

    public static TheoryData<string, int[], bool> UnlockPlaneCases => new()
    {
        { "every slot filled, all tiers differ", new[] { 0, 1, 2 }, true },
        { "an empty slot", new[] { 0, 1, -1 }, false },
        { "two of one tier", new[] { 0, 1, 1 }, false },
    };

    [Theory]
    [MemberData(nameof(UnlockPlaneCases))]
    public void The_unlock_airplane_button_replaces_the_purchase_button_when_nothing_is_left_to_buy_or_merge(string _, int[] tiers, bool unlockShown)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(tiers.Length);
        for (var i = 0; i < tiers.Length; i++)
        {
            if (tiers[i] >= 0)
            {
                scene.Put(ship._Slots[i], tiers[i]);
            }
        }

        ship.ShouldShowUnlockPlaneBtn();

        Assert.Equal(unlockShown, scene.Hud._UnlockPlaneBtn!.ActiveSelf);
        // The two buttons share one decision, so exactly one of them is active in each case.
        Assert.Equal(!unlockShown, scene.Hud._WeaponAddBtn!.ActiveSelf);
    }

    [Fact]
    public void A_locked_slot_counts_as_empty_for_the_unlock_airplane_button()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0, Locked: true));
        scene.Put(ship._Slots[0], 0);

        ship.ShouldShowUnlockPlaneBtn();

        // The one weapon has no equal to merge with, so the locked slot alone keeps the button
        // hidden.
        Assert.False(scene.Hud._UnlockPlaneBtn!.ActiveSelf);
    }
}
