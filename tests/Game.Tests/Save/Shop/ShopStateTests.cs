/*
 * Checks the shop's item states on the small three-item shop of ShopFixture, without the real
 * game's content. Stored settings must be given to the fixture's constructor, because the shop
 * reads them while it is set up; later changes need another InitializeItems call. The tests then
 * select or unlock items and compare the stored numbers, the card looks, the raised change events
 * and the save record. In the settings 0 is locked, 1 owned and 2 selected, and the fixture's
 * Stored returns -1 for a missing key.
 */
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Save.Shop;

public sealed class ShopStateTests
{
    [Fact]
    public void A_fresh_install_keeps_the_authored_looks_and_selects_the_default_once()
    {
        using var shop = new ShopFixture();

        // This includes A: being chosen as the default does not change its look, so its overlay
        // stays shown and its marker hidden.
        Assert.All(new[] { "A", "B", "C" }, name => Assert.Equal((true, false), shop.Look(name)));
        Assert.Same(shop["A"], shop.Shop._CurrentSelectedItem);
        Assert.Equal(new[] { "A" }, shop.Changes);
        Assert.Same(shop.Shop, PlanesShop.Instance);
    }

    /// <summary>Stored states of A, B, C → the looks and the selected item; other values keep the authored look.</summary>
    [Theory]
    [InlineData(1, 2, 0, "B", "UN", "SE", "LO")]
    [InlineData(2, 1, 1, "A", "SE", "UN", "UN")]
    [InlineData(1, 1, 7, "A", "UN", "UN", "LO")]
    [InlineData(-1, 0, 2, "C", "LO", "LO", "SE")]
    public void Stored_states_are_applied_when_the_shop_is_set_up(int a, int b, int c, string selected, string lookA, string lookB, string lookC)
    {
        using var shop = new ShopFixture(settings =>
        {
            settings.SetInt("A", a);
            settings.SetInt("B", b);
            settings.SetInt("C", c);
        });

        // The item stored as 2 is selected. In the row 1, 1, 7 there is none, so default A is
        // chosen but looks merely owned, and 7 leaves C with its authored locked look.
        Assert.Equal(selected, shop.Shop._CurrentSelectedItem!._ItemName);
        Assert.Equal(new[] { selected }, shop.Changes);
        Assert.Equal(new[] { Look(lookA), Look(lookB), Look(lookC) }, new[] { shop.Look("A"), shop.Look("B"), shop.Look("C") });
    }

    [Fact]
    public void Selecting_another_item_stores_both_states_and_saves_the_selection()
    {
        using var shop = new ShopFixture(settings => settings.SetInt("A", 2));
        shop.Record._SelectedAirplane = "A";
        // Setting up the shop has already raised one change for A, which would otherwise be
        // counted below.
        shop.Changes.Clear();

        shop["C"].SelectThisItem();

        // Both sides are written: the old item falls from 2 to 1 and the new one rises to 2, so
        // only one stays selected.
        Assert.Equal((1, 2), (shop.Stored("A"), shop.Stored("C")));
        Assert.Equal((false, false), shop.Look("A"));
        Assert.Equal((false, true), shop.Look("C"));
        Assert.Equal(new[] { "C" }, shop.Changes);
        var onDisk = shop.SavedOnDisk();
        Assert.Equal(("C", "A"), (onDisk._SelectedAirplane, onDisk._LastSelectedAirplane));
    }

    [Fact]
    public void Selecting_the_selected_item_refreshes_its_look_and_stores_nothing()
    {
        using var shop = new ShopFixture(settings => settings.SetInt("B", 2));
        shop.Record._SelectedAirplane = "B";
        shop.Record._LastSelectedAirplane = "A";
        // The marker is hidden by hand, so it can be visible again only if the select call
        // refreshes the look.
        shop["B"]._SelectedObj!.SetActive(false);
        shop.Changes.Clear();

        shop["B"].SelectThisItem();

        Assert.Equal((false, true), shop.Look("B"));
        Assert.Empty(shop.Changes);
        // Shifting the selection here would make B its own predecessor and lose A, the airplane
        // selected before it.
        Assert.Equal(("B", "A"), (shop.Record._SelectedAirplane, shop.Record._LastSelectedAirplane));
        Assert.Equal(-1, shop.Stored("A"));
    }

    [Fact]
    public void Unlocking_an_item_buys_and_selects_it()
    {
        using var shop = new ShopFixture();

        shop.Shop.UnlockItem(shop["B"]);

        // The default was never stored; taking another airplane stores it as bought.
        Assert.Equal((1, 2, -1), (shop.Stored("A"), shop.Stored("B"), shop.Stored("C")));
        Assert.Equal((false, true), shop.Look("B"));
        // The record named no selected airplane, since the shop's default choice is not written to
        // it, so there is no previous one to store.
        Assert.Equal(("B", string.Empty), (shop.Record._SelectedAirplane, shop.Record._LastSelectedAirplane));
    }

    [Fact]
    public void Unlocking_everything_buys_every_item_and_keeps_the_selection()
    {
        using var shop = new ShopFixture(settings => settings.SetInt("B", 2));
        shop.Record._SelectedAirplane = "B";

        shop.Shop.UnlockAllItemsInShop();

        // B keeps its 2; writing 1 to every item would lose the selection at the next start.
        Assert.Equal((1, 2, 1), (shop.Stored("A"), shop.Stored("B"), shop.Stored("C")));
        Assert.Equal(new[] { (false, false), (false, true), (false, false) }, new[] { shop.Look("A"), shop.Look("B"), shop.Look("C") });
        Assert.Same(shop["B"], shop.Shop._CurrentSelectedItem);
        Assert.Equal("B", shop.Record._SelectedAirplane);
    }

    [Fact]
    public void An_item_without_a_name_takes_its_objects_name_even_before_its_panel_is_shown()
    {
        using var shop = new ShopFixture();
        // Items live on the shop's hidden panel: they are not created until it opens.
        var hidden = new Corvant.Engine.Core.GameObject("Nameless");
        // The object is deactivated before the component is added, so the item's own start-up code
        // has not run when the shop looks at it.
        hidden.SetActive(false);
        var unnamed = hidden.AddComponent<PlaneShopItem>();
        shop.Shop._PencilItems.Add(unnamed);
        // The state is stored under the object's name, so the shop finds it only if it fills in
        // the missing name before reading the settings.
        shop.Game.Settings.SetInt("Nameless", 2);

        // The fixture has already set up its shop, so the added item is only seen when the items
        // are initialized again.
        shop.Shop.InitializeItems();

        Assert.Same(unnamed, shop.Shop._CurrentSelectedItem);
        Assert.Equal("Nameless", unnamed._ItemName);
    }

    /// <summary>
    /// Returns (locked overlay shown, marker shown), the same pair as the fixture's Look. "SE"
    /// falls to the last arm.
    /// </summary>
    private static (bool, bool) Look(string code) => code switch
    {
        "LO" => (true, false),
        "UN" => (false, false),
        _ => (false, true),
    };
}
