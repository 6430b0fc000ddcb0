/*
 * Checks what unlocking a slot does to its lock, the money and the saved record, and how a slot
 * gets its ID and grid cell. The unlock tests build an airplane from Cell descriptions, step the
 * scene, set the money and only then call UnlockThisSlot.
 */
namespace Corvant.Game.Tests.Loadout;

public sealed class SlotUnlockTests
{
    /// <summary>
    /// The price is 100, so 100 is the lowest amount that opens the slot and leaves 0, while 99 is
    /// one short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void A_locked_slot_opens_when_the_money_reaches_its_price(int money, bool opens, int moneyAfter)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0, Locked: true, Price: 100));
        scene.Frames();
        scene.Money = money;
        var slot = ship._Slots[1];
        Assert.True(slot._LockIcon!.ActiveSelf);

        slot.UnlockThisSlot();
        scene.Run(0.6f);

        Assert.Equal(!opens, slot.isLocked);
        Assert.Equal(!opens, slot._LockIcon!.ActiveSelf);
        Assert.Equal(moneyAfter, scene.Money);
        // A record without the airplane counts as locked, so the refused case passes with or
        // without an entry, but the opened case needs a saved, unlocked slot.
        Assert.Equal(!opens, scene.Record.FindAirplane("Plane")?._Slots[1].isLocked ?? true);
        if (!opens)
        {
            Assert.True(scene.Hud.moneyFeedbackTime > 0);
        }
    }

    [Fact]
    public void Unlocking_a_slot_that_is_already_open_charges_nothing()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0, Price: 100));
        scene.Frames();
        scene.Money = 150;

        ship._Slots[0].UnlockThisSlot();

        Assert.Equal(150, scene.Money);
        Assert.False(ship._Slots[0].isLocked);
    }

    [Fact]
    public void A_slot_takes_its_grid_cell_from_its_position_cut_toward_zero_and_its_id_from_its_place()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(0, 0));
        var slot = ship._Slots[1];

        Assert.Equal(1, slot._ID);
        // Flooring would turn -2.7 into -3 and rounding would turn 1.6 into 2.
        Assert.Equal(new Corvant.Game.Save.IntVector3(1, 0, -2), Corvant.Game.Loadout.SlotItem.GridOf(new System.Numerics.Vector3(1.6f, 0, -2.7f)));
    }
}
