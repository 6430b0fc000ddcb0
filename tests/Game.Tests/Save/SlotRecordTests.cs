/*
 * Checks how the save owner records the flown airplane's slots and shifts the selected airplane.
 * The constructor adds a save owner, then a controller whose current ship is a three-slot "Falcon"
 * built in code, so UpdateSlot has an airplane to read. Tests change slots or the record, call
 * UpdateSlot or UpdateSelectedAirplane, and look at the saved file or the data in memory. ReadFile
 * decrypts and parses that file, so what it returns was really saved.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save;

public sealed class SlotRecordTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly GameSaveHelper owner;
    private readonly AirplaneDetails plane;

    public SlotRecordTests()
    {
        owner = game.AddSaveOwner();
        var controller = game.Add<GameController>("GameController");
        plane = BuildPlane("Falcon", slotCount: 3);
        // This makes Falcon the flown airplane; UpdateSlot(null) is given no slot and finds the
        // airplane through the controller.
        controller._ShipManager = plane.GetComponent<ShipManager>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void An_airplane_without_a_record_gets_one_mirroring_its_slots_and_it_is_saved()
    {
        // Each slot gets a different condition: 0 is empty, 1 is locked and 2 holds a weapon, so
        // mixed-up slots would be noticed.
        plane.slots[1].isLocked = true;
        PutWeapon(plane.slots[2], tier: 3, level: 7);

        owner.UpdateSlot(null);

        var record = Assert.Single(ReadFile()._AirplanesUnlocked);
        Assert.Equal((LevelState.Unlocked, "Falcon"), (record._UnlockState, record._ContentID));
        Assert.Equal(new[] { 0, 1, 2 }, record._Slots.Select(s => s._ID));
        Assert.Equal(new[] { false, true, false }, record._Slots.Select(s => s.isLocked));
        // The cell comes from the slot's place on the airplane: BuildPlane puts slot 2 at x = 2.
        Assert.Equal(new IntVector3(2, 0, 0), record._Slots[2].Position);
        Assert.Equal((true, 3, 7), (record._Slots[2]._ItemOnSlot.exists, record._Slots[2]._ItemOnSlot.Tier, record._Slots[2]._ItemOnSlot._Level));
        Assert.False(record._Slots[0]._ItemOnSlot.exists);
    }

    [Fact]
    public void An_empty_slot_clears_what_was_recorded_and_unknown_ids_are_left_alone()
    {
        // The record differs from the airplane on purpose: it knows id 0 and an id 9 that the
        // airplane lacks, but not the airplane's ids 1 and 2.
        var record = new AirplaneSaveHelper(LevelState.Unlocked, "Falcon");
        record._Slots.Add(new SlotItemSaveHelper { _ID = 0, _ItemOnSlot = new WeaponItemSaveHelper { exists = true, Tier = 4, _Level = 2 } });
        record._Slots.Add(new SlotItemSaveHelper { _ID = 9, _ItemOnSlot = new WeaponItemSaveHelper { exists = true, Tier = 1 } });
        owner._SavedData._AirplanesUnlocked.Add(record);

        owner.UpdateSlot(plane.slots[0]);

        var saved = Assert.Single(ReadFile()._AirplanesUnlocked);
        // Updating one slot changes its own entry only; the missing ids 1 and 2 are not added.
        Assert.Equal(2, saved._Slots.Count);
        // Tier and level are reset along with the exists flag, so no old values stay behind in an
        // empty slot.
        Assert.Equal((false, 0, 0), (saved._Slots[0]._ItemOnSlot.exists, saved._Slots[0]._ItemOnSlot.Tier, saved._Slots[0]._ItemOnSlot._Level));
        Assert.Equal((true, 1), (saved._Slots[1]._ItemOnSlot.exists, saved._Slots[1]._ItemOnSlot.Tier));
    }

    /// <summary>
    /// An empty new name is accepted only when a last airplane is known: with "A" and "Z" the
    /// selection moves on and is saved, with "A" and no last one nothing changes.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "", false)]
    [InlineData("A", "", "B", "A", "B", true)]
    [InlineData("A", "Z", "", "A", "", true)]
    [InlineData("A", "", "", "", "A", false)]
    public void Selecting_an_airplane_shifts_the_selection(string selected, string last, string newPlane, string lastAfter, string selectedAfter, bool saved)
    {
        owner._SavedData._SelectedAirplane = selected;
        owner._SavedData._LastSelectedAirplane = last;
        // With the file deleted first, its existence afterwards tells whether the call saved.
        File.Delete(game.SavePath);

        owner.UpdateSelectedAirplane(newPlane);

        Assert.Equal((lastAfter, selectedAfter), (owner._SavedData._LastSelectedAirplane, owner._SavedData._SelectedAirplane));
        Assert.Equal(saved, File.Exists(game.SavePath));
    }

    /// <summary>Airplanes with a record have been flown; "Titan" is the one flown last.</summary>
    [Theory]
    [InlineData("Condor", "Titan", "Phoenix", "Titan")]
    [InlineData("Titan", "Falcon", "Condor", "Titan")]
    [InlineData("Condor", "Gone", "Phoenix", "Condor")]
    [InlineData("Condor", "Titan", "Titan", "Condor")]
    public void An_airplane_never_flown_does_not_become_the_one_weapons_are_taken_from(string selected, string last, string newPlane, string lastAfter)
    {
        owner._SavedData._AirplanesUnlocked.Add(new AirplaneSaveHelper(LevelState.Unlocked, "Titan"));
        owner._SavedData._AirplanesUnlocked.Add(new AirplaneSaveHelper(LevelState.Unlocked, "Falcon"));
        owner._SavedData._SelectedAirplane = selected;
        owner._SavedData._LastSelectedAirplane = last;

        // Condor has no record, so Titan stays the last airplane in the first row, while in the
        // second Titan is selected, has a record and moves there. Condor still becomes the last
        // one when the old entry is no use: "Gone" has no record either, and in the fourth row
        // Titan is the airplane being selected.
        owner.UpdateSelectedAirplane(newPlane);

        Assert.Equal((lastAfter, newPlane), (owner._SavedData._LastSelectedAirplane, owner._SavedData._SelectedAirplane));
    }

    private SavedData ReadFile() => SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)));

    /// <summary>
    /// Links the weapon to the slot only through _ItemOnSlot, without parenting or placing it,
    /// which is enough for recording.
    /// </summary>
    private static void PutWeapon(SlotItem slot, int tier, int level)
    {
        var weapon = new GameObject("Weapon").AddComponent<WeaponItem>();
        weapon.Tier = tier;
        weapon._Level = level;
        slot._ItemOnSlot = weapon.GameObject;
    }

    private AirplaneDetails BuildPlane(string id, int slotCount)
    {
        var root = new GameObject(id);
        // The root stays inactive while it is put together, so its components start up only when
        // the id and all the slots are in place.
        root.SetActive(false);
        root.AddComponent<ShipManager>();
        var details = root.AddComponent<AirplaneDetails>();
        details._ContentID = id;
        for (var i = 0; i < slotCount; i++)
        {
            var slot = new GameObject("Slot" + i);
            slot.Transform.SetParent(root.Transform, keepWorld: false);
            // The index becomes the x position and thereby the recorded cell. No slot id is set
            // here; the first test expects 0, 1, 2 in the order the slots are created.
            slot.Transform.LocalPosition = new Vector3(i, 0, 0);
            slot.AddComponent<SlotItem>();
        }

        root.SetActive(true);
        return details;
    }
}
