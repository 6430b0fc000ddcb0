/*
 * Plays a session on a five-slot airplane by calling the loadout components directly, then builds
 * a second scene from the bytes of the first one's save file. Both scenes must register the same
 * airplane and run the restore before slots can be used or compared.
 */
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

/// <summary>A new player's first session, then the game started again from its save file.</summary>
public sealed class PlayAndRestartTests
{
    private static ShipManager Plane(LoadoutScene scene)
    {
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0), new Cell(2, 0), new Cell(3, 0), new Cell(4, 0, Locked: true, Price: 50));
        scene.Controller._Airplanes.Add(ship.GetComponent<AirplaneDetails>()!);
        return ship;
    }

    private static ItemUI BuyButton(LoadoutScene scene) =>
        scene.Game.Add<ItemUI>("BuyButton", b => b._Weapon = scene.Tiers[0]);

    private static void Restore(LoadoutScene scene)
    {
        // The restore is a routine, so its result can be read after the scene has run for a while.
        scene.Controller.StartRoutine(scene.Controller.OnUpdateSelectedPlane(true, 0.1f));
        scene.Run(0.5f);
    }

    private static int?[] Loadout(ShipManager ship) => ship._Slots.Select(s => s.Weapon?.Tier).ToArray();

    [Fact]
    public void Buying_merging_moving_merge_all_and_an_unlock_all_come_back_after_a_restart()
    {
        byte[] file;
        int?[] before;
        using (var first = new LoadoutScene(tierCount: 5))
        {
            var ship = Plane(first);
            first.Money = 150;
            first.Record._CurrentWeaponPrice = 10;
            var buy = BuyButton(first);
            Restore(first);

            for (var i = 0; i < 4; i++)
            {
                buy.OnItemClicked();
            }

            first.Run(0.3f);
            // Four tier 0 weapons stand on slots 0 to 3. The first drag merges 0 into 1 as tier 1,
            // the second moves slot 2's weapon to the emptied slot 0, and merging all turns 0, 1,
            // 0 into one tier 2 on slot 1.
            first.DragAndDrop(ship._Slots[0], ship._Slots[1]);
            first.DragAndDrop(ship._Slots[2], ship._Slots[0]);
            first.Frames();
            ship.StartRoutine(ship.CombineAllWeapons());
            first.Run(1.5f);
            ship._Slots[4].UnlockThisSlot();
            first.Run(0.6f);

            before = Loadout(ship);
            Assert.Equal(new int?[] { null, 2, null, null, null }, before);
            // Four prices rising by 2 and the slot's 50 leave 48, and the next price is 18.
            Assert.Equal(150 - 10 - 12 - 14 - 16 - 50, first.Money);
            file = File.ReadAllBytes(first.Game.SavePath);
        }

        using var again = new LoadoutScene(tierCount: 5, saveFile: file);
        var restored = Plane(again);
        Restore(again);

        Assert.Equal(before, Loadout(restored));
        Assert.False(restored._Slots[4].isLocked);
        Assert.False(restored._Slots[4]._LockIcon!.ActiveSelf);
        Assert.Equal(48, again.Money);
        Assert.Equal(18, again.Record._CurrentWeaponPrice);
    }
}
