/*
 * Plays the shop in the full game content: each test starts a ContentGame in its own world, mostly
 * opens the shop from the HUD, and clicks cards by their scene path. Record, Shop and Item go
 * through the static instances of the save owner and the shop, so they work only after Start and
 * refer to the game started last. A purchase or selection is checked in up to three places: the
 * save record, the stored settings and the look of the card. Leaving by the back button needs some
 * simulated time before the flown airplane can be checked.
 */
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Tests.Loadout;

namespace Corvant.Game.Tests.Save.Shop;

/// <summary>The shop of the real game, opened from the HUD and used through its buttons.</summary>
public sealed class ShopContentTests
{
    private const string Cards = "HUD/Shop/Panel/Cards/";

    private static SavedData Record => GameSaveHelper.Instance!._SavedData;

    private static PlanesShop Shop => PlanesShop.Instance!;

    private static ContentGame Start(GameWorld world) => ContentGame.Start(world);

    /// <summary>
    /// The unlock button is made visible before it is clicked, and the assertion ends a test here
    /// if the shop did not open.
    /// </summary>
    private static void OpenFromHud(ContentGame game)
    {
        game.Controller._UIManager!.ShowUnlockPlaneBtn();
        game.Click("HUD/MergingControls/UnlockBtn");
        Assert.True(Shop.IsOpen);
    }

    private static PlaneShopItem Item(string name) => Shop._PencilItems.First(i => i._ItemName == name);

    /// <summary>
    /// A card shows one of three states: (true, false) is locked, (false, false) is owned but not
    /// selected, and (false, true) is selected.
    /// </summary>
    private static (bool Locked, bool Selected) Look(string name) => (Item(name)._LockedObj!.ActiveSelf, Item(name)._SelectedObj!.ActiveSelf);

    /// <summary>
    /// Looks in the controller's list, which also holds the airplanes that are inactive because
    /// another one is flown.
    /// </summary>
    private static AirplaneDetails Plane(ContentGame game, string id) => game.Controller._Airplanes.First(a => a._ContentID == id);

    /// <summary>
    /// The two rows sit on either side of the limit: money equal to the price buys and leaves 0,
    /// one less buys nothing and stays at price - 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_with_money_equal_to_or_one_below_the_price(int moneyOverPrice, bool bought)
    {
        using var world = new GameWorld();
        var game = Start(world);
        OpenFromHud(game);
        var price = Item("Falcon")._PlanePrice;
        Record._InGameCurrency = price + moneyOverPrice;

        game.Click(Cards + "Falcon/Locked/BuyBtn");

        // Reading the file back proves that the purchase was saved and not only changed in memory.
        var onDisk = SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(world.SavePath).Trim()));
        if (bought)
        {
            Assert.Equal((0, 0), (Record._InGameCurrency, onDisk._InGameCurrency));
            // The settings hold 2 for the selected airplane and 1 for one that is owned but not
            // selected. An airplane that was never bought has no key, as the other branch checks.
            Assert.Equal((2, 1), (world.Settings.GetInt("Falcon"), world.Settings.GetInt("Starter")));
            Assert.Equal(("Falcon", "Starter"), (onDisk._SelectedAirplane, onDisk._LastSelectedAirplane));
            Assert.Equal((false, true), Look("Falcon"));
            Assert.Equal((false, false), Look("Starter"));
            Assert.Equal("0", world.World.Scenes.ActiveScene.Find("HUD/Shop/Panel/Header/Money/Label")!.GetComponent<Corvant.Engine.UI.UIText>()!.Text);
        }
        else
        {
            Assert.Equal(price - 1, Record._InGameCurrency);
            Assert.False(world.Settings.HasKey("Falcon"));
            Assert.Equal(("Starter", string.Empty), (Record._SelectedAirplane, Record._LastSelectedAirplane));
            Assert.Equal((true, false), Look("Falcon"));
        }
    }

    /// <summary>With the mouse: a locked card's overlay takes the press meant for its select button; its
    /// buy button sells the airplane, after which the card's select control answers again.</summary>
    [Fact]
    public void A_locked_airplane_cannot_be_selected_with_the_mouse_only_bought()
    {
        using var world = new GameWorld();
        var game = Start(world);
        OpenFromHud(game);
        // The money covers both airplanes, so Titan can't stay unsold merely because it is too
        // expensive.
        Record._InGameCurrency = Item("Falcon")._PlanePrice + Item("Titan")._PlanePrice;

        var ui = world.World.Module<Corvant.Engine.UI.UISystem>();
        var select = game.ScreenRect(Cards + "Titan/SelectBtn");
        var locked = world.World.Scenes.ActiveScene.Find(Cards + "Titan/Locked")!.Transform;
        // Probes the centre of the select button and points 2 units inside its left and right
        // edges, so an overlay that covers only the middle would fail.
        foreach (var point in new[] { select.Center, select.Min + new System.Numerics.Vector2(2, select.Height / 2), select.Max - new System.Numerics.Vector2(2, select.Height / 2) })
        {
            // A hit on a direct child of the overlay, such as its buy button, counts as well,
            // since the select button still does not get the press.
            var hit = ui.HitTest(point)!.Transform;
            Assert.True(hit == locked || hit.Parent == locked, $"the press at {point} reaches {hit.GameObject.Name}, not the locked overlay");
        }

        Press(game, game.ScreenRect(Cards + "Falcon/Locked/BuyBtn").Center);
        // Falcon was selected by its purchase, so this press moves the selection back to Starter.
        // It shows that the select button of an owned card does respond to the mouse.
        Press(game, game.ScreenRect(Cards + "Starter/SelectBtn").Center);

        Assert.Equal((2, 1, false), (world.Settings.GetInt("Starter"), world.Settings.GetInt("Falcon"), world.Settings.HasKey("Titan")));
        Assert.Equal(("Starter", "Falcon"), (Record._SelectedAirplane, Record._LastSelectedAirplane));
    }

    /// <summary>
    /// Frames run between press and release, so the UI sees the button held down before it is let
    /// go.
    /// </summary>
    private static void Press(ContentGame game, System.Numerics.Vector2 point)
    {
        var pointer = game.Game.World.Services.Pointer;
        pointer.Feed(point, true);
        game.Host.RunFrames(2);
        pointer.Feed(point, false);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void An_owned_airplane_is_never_charged_again()
    {
        using var world = new GameWorld();
        var game = Start(world);
        OpenFromHud(game);
        // With money for two purchases, a second charge would go through and show up in the
        // balance.
        Record._InGameCurrency = Item("Falcon")._PlanePrice * 2;
        var ledger = new List<Corvant.Game.Flow.MoneyChange>();
        Corvant.Game.Flow.UIManager.OnMoneyEntry += ledger.Add;
        Item("Falcon").UnlockThroughAd();
        // Selecting Starter puts Falcon into the owned but unselected state, where the next unlock
        // call must only select it again.
        Item("Starter").SelectThisItem();

        Item("Falcon").UnlockThroughAd();

        Assert.Equal(Item("Falcon")._PlanePrice, Record._InGameCurrency);
        // The one entry carries the amount as a negative number, then the balance after it: the
        // price is taken from twice the price, which leaves the price.
        Assert.Equal(new Corvant.Game.Flow.MoneyChange(-Item("Falcon")._PlanePrice, Record._InGameCurrency, Corvant.Game.Flow.MoneyReason.Airplane), Assert.Single(ledger));
        Assert.Equal((2, 1), (world.Settings.GetInt("Falcon"), world.Settings.GetInt("Starter")));
    }

    [Fact]
    public void A_negative_price_sells_nothing_and_pays_nothing()
    {
        using var world = new GameWorld();
        Start(world);
        Record._InGameCurrency = 40;
        // 40 is more than -100, so comparing money with price alone would allow the sale, and
        // subtracting the price would raise the money to 140.
        Item("Titan")._PlanePrice = -100;

        Item("Titan").UnlockThroughAd();

        Assert.Equal(40, Record._InGameCurrency);
        Assert.False(world.Settings.HasKey("Titan"));
    }

    [Fact]
    public void The_price_is_shown_abbreviated_on_the_card()
    {
        using var world = new GameWorld();
        Start(world);
        Shop.OpenShop();
        world.Run(0.04f);

        // The expected text comes from the same utility, so this checks that the card uses it for
        // its price, not how a number is abbreviated.
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(Item("Titan")._PlanePrice), Item("Titan")._PriceTxt!.Text);
    }

    [Fact]
    public void Leaving_the_shop_flies_the_new_airplane_with_the_best_two_weapons_of_the_old_one()
    {
        using var world = new GameWorld();
        var game = Start(world);
        var starter = game.Airplane;
        // Tiers 1, 3 and 0 are placed out of order, so taking the first two weapons would give a
        // different result from taking the best two.
        starter.PutNewWeapon(starter._Slots[0], 1);
        starter.PutNewWeapon(starter._Slots[1], 3);
        starter.PutNewWeapon(starter._Slots[2], 0);
        // Passing null records all slots of the flown airplane at once, so the weapons are in the
        // save before the shop opens.
        GameSaveHelper.Instance!.UpdateSlot(null);
        OpenFromHud(game);
        Record._InGameCurrency = Item("Falcon")._PlanePrice;
        game.Click(Cards + "Falcon/Locked/BuyBtn");

        game.Click("HUD/Shop/Panel/BackBtn");
        // The airplanes are swapped after the click, so the game has to run before the result is
        // read.
        game.Host.RunFor(0.3f);

        var falcon = Plane(game, "Falcon");
        Assert.False(Shop.IsOpen);
        Assert.Same(falcon.GetComponent<ShipManager>(), game.Controller._ShipManager);
        Assert.Equal((true, false), (falcon.GameObject.ActiveSelf, starter.GameObject.ActiveSelf));
        // Locked slots can't take a weapon, so the two weapons are expected in the first two open
        // ones, the higher tier first.
        var open = falcon.GetComponent<ShipManager>()!._Slots.Where(s => !s.isLocked).Take(2).ToArray();
        Assert.Equal(new[] { 3, 1 }, open.Select(s => s.Weapon?.Tier ?? -1));
        Assert.Equal(2, falcon.GetComponent<ShipManager>()!._Weapons.Count);
        // The moved weapons must also be in Falcon's own record, or a rebuild from the save would
        // lose them.
        Assert.Equal(2, Record.FindAirplane("Falcon")!._Slots.Count(r => r._ItemOnSlot.exists));
        Assert.True(TouchManager.Instance!.Enabled);
    }

    [Fact]
    public void Selecting_an_owned_airplane_and_leaving_rebuilds_it_from_its_record()
    {
        using var world = new GameWorld();
        var game = Start(world);
        // This weapon is recorded under Starter before the switch and is the one expected back at
        // the end.
        game.Airplane.PutNewWeapon(game.Airplane._Slots[1], 2);
        GameSaveHelper.Instance!.UpdateSlot(null);
        OpenFromHud(game);
        Record._InGameCurrency = Item("Falcon")._PlanePrice;
        game.Click(Cards + "Falcon/Locked/BuyBtn");
        game.Click("HUD/Shop/Panel/BackBtn");
        game.Host.RunFor(0.3f);
        var falcon = game.Airplane;
        // Tier 4 beats everything Starter has. If weapons were carried over to an airplane that
        // already has some, this one would appear on it.
        falcon.PutNewWeapon(falcon._Slots[3], 4);
        GameSaveHelper.Instance!.UpdateSlot(null);

        OpenFromHud(game);
        game.Click(Cards + "Starter/SelectBtn");
        game.Click("HUD/Shop/Panel/BackBtn");
        game.Host.RunFor(0.3f);

        var starter = Plane(game, "Starter");
        Assert.Same(starter.GetComponent<ShipManager>(), game.Controller._ShipManager);
        Assert.Equal((true, false), (starter.GameObject.ActiveSelf, falcon.GameObject.ActiveSelf));
        Assert.Equal(("Starter", "Falcon"), (Record._SelectedAirplane, Record._LastSelectedAirplane));
        // The starter is not empty: it gets its own weapon back and nothing of the falcon's.
        Assert.Equal(new[] { (1, 2) }, game.Airplane._Slots.Where(s => !s.IsEmpty).Select(s => (s._ID, s.Weapon!.Tier)));
        Assert.Equal((1, 2), (world.Settings.GetInt("Falcon"), world.Settings.GetInt("Starter")));
    }

    [Fact]
    public void Leaving_the_shop_without_a_change_keeps_the_airplane()
    {
        using var world = new GameWorld();
        var game = Start(world);
        var starter = game.Airplane;
        starter.PutNewWeapon(starter._Slots[0], 2);

        OpenFromHud(game);
        // Starter is already selected, so this click must neither rebuild the airplane nor record
        // a previous one.
        game.Click(Cards + "Starter/SelectBtn");
        game.Click("HUD/Shop/Panel/BackBtn");
        game.Host.RunFor(0.3f);

        Assert.Same(starter, game.Airplane);
        Assert.Equal(2, starter._Slots[0].Weapon!.Tier);
        Assert.Equal(string.Empty, Record._LastSelectedAirplane);
    }

    [Fact]
    public void Shop_states_and_the_selection_survive_a_restart()
    {
        // The save passes through a folder of its own because each GameWorld has its own data
        // folder. The Guid keeps parallel runs apart.
        var disk = Path.Combine(Path.GetTempPath(), "corvant-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(disk);
        // The first world is disposed at the end of this block, before the second starts, so the
        // static instances belong to one game at a time. The copy is made inside the block, while
        // the first world still exists.
        using (var first = new GameWorld())
        {
            var game = Start(first);
            OpenFromHud(game);
            Record._InGameCurrency = Item("Falcon")._PlanePrice + 5;
            game.Click(Cards + "Falcon/Locked/BuyBtn");
            game.Click("HUD/Shop/Panel/BackBtn");
            game.Host.RunFor(0.3f);
            CopyFiles(first.DataFolder, disk);
        }

        using var second = new GameWorld();
        CopyFiles(disk, second.DataFolder);
        Directory.Delete(disk, recursive: true);
        var reopened = Start(second);

        Assert.Same(Item("Falcon"), Shop._CurrentSelectedItem);
        // Three different states are compared, so a restart that gave every card the same look
        // would fail.
        Assert.Equal(new[] { (false, false), (false, true), (true, false) }, new[] { Look("Starter"), Look("Falcon"), Look("Titan") });
        Assert.Same(Plane(reopened, "Falcon").GetComponent<ShipManager>(), reopened.Airplane);
        Assert.False(Plane(reopened, "Starter").GameObject.ActiveSelf);
        // The money was the price plus 5, so 5 must be left after the purchase and the reload.
        Assert.Equal(5, Record._InGameCurrency);
    }

    [Fact]
    public void The_last_level_of_a_window_offers_the_shop_which_opens_with_the_next_level()
    {
        using var world = new GameWorld();
        var game = Start(world);
        var reveal = world.World.Scenes.ActiveScene.Find("HUD/CompletePanel/Card/Reveal")!.GetComponent<AirplaneUnlockHelper>()!;
        var window = reveal._Airplanes[0];
        // The external level is one higher than the level ShowReveal takes. A window of five
        // levels from 5 ends at level 9 there, which is external level 10 here.
        LevelManager.Instance!._ExternalLevel = window.startLvl + window._LvlsToUnlock;

        game.Controller._UIManager!.OnLevelComplete(0, 1f);
        // The unlock button appears only after the bar has filled, so the run goes a little beyond
        // the fill time.
        game.Host.RunFor(reveal.fillTime + 0.2f);

        Assert.True(reveal._UnlockBtn!.ActiveSelf);
        Assert.True(reveal._Godrays!.ActiveSelf);
        Assert.False(game.Controller._UIManager._ContinueBtn!.ActiveSelf);

        game.Click("HUD/CompletePanel/Card/Reveal/UnlockBtn");
        // The condition is asked again and again while the game moves on to the next level, so it
        // checks that a shop exists before it reads IsOpen.
        Assert.True(game.Host.RunUntil(() => PlanesShop.Instance.Exists() && PlanesShop.Instance.IsOpen, 10));
        // The stored request to open the shop must be gone once it has opened, or the shop would
        // open again on a later level.
        Assert.False(world.Settings.HasKey(DataStrings._OpenShopNextTime));
    }

    /// <summary>
    /// Copies only the files directly in the folder, not those in subfolders. The target must
    /// exist, and files of the same name in it are replaced.
    /// </summary>
    private static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
