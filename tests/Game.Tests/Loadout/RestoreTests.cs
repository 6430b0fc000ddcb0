/*
 * Checks how a saved record becomes weapons on an airplane, both at a start from file and when the
 * player switches airplanes. Tests register airplanes with the controller, write the record by
 * hand, run the restore routine and compare the slots with what was saved. The flag passed to the
 * restore picks the path: true rebuilds the selected airplane from its record, false handles a
 * switch, where an airplane without a record may take weapons over from the last one. Weapons
 * longer than one slot get extra cases, since the record stores a tier per slot and not which
 * slots belong together.
 */
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Loadout;

public sealed class RestoreTests
{
    /// <summary>A saved airplane: per slot a tier, -1 for an empty slot; locked slots by index.</summary>
    private static AirplaneSaveHelper Saved(string id, int[] tiers, params int[] locked)
    {
        var record = new AirplaneSaveHelper(LevelState.Unlocked, id);
        for (var i = 0; i < tiers.Length; i++)
        {
            var slot = new SlotItemSaveHelper { _ID = i, isLocked = locked.Contains(i), Position = new IntVector3(i, 0, 0) };
            // Emptiness is carried by exists; the tier is raised from -1 to 0 because -1 is just
            // this test's mark for an empty slot.
            slot._ItemOnSlot.exists = tiers[i] >= 0;
            slot._ItemOnSlot.Tier = Math.Max(0, tiers[i]);
            record._Slots.Add(slot);
        }

        return record;
    }

    /// <summary>
    /// Starts the restore and runs the scene long enough for it to finish; asserting straight after
    /// StartRoutine would read an unfinished state.
    /// </summary>
    private static void RunRestore(LoadoutScene scene, bool loadedFromFile)
    {
        scene.Controller.StartRoutine(scene.Controller.OnUpdateSelectedPlane(loadedFromFile, 0.1f));
        scene.Run(0.2f);
    }

    private static AirplaneDetails Details(ShipManager ship) => ship.GetComponent<AirplaneDetails>()!;

    [Fact]
    public void A_record_with_weapons_on_slots_0_and_2_gives_exactly_those_slots_their_tiers_and_locks()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(3);
        scene.Controller._Airplanes.Add(Details(ship));
        scene.Frames();
        scene.Record._SelectedAirplane = "Plane";
        scene.Record._AirplanesUnlocked.Add(Saved("Plane", new[] { 1, -1, 2 }, locked: 1));

        RunRestore(scene, loadedFromFile: true);

        Assert.Same(ship, scene.Controller._ShipManager);
        Assert.Equal(1, ship._Slots[0].Weapon!.Tier);
        Assert.True(ship._Slots[1].IsEmpty);
        Assert.Equal(2, ship._Slots[2].Weapon!.Tier);
        Assert.True(ship._Slots[1].isLocked);
        Assert.True(ship._Slots[1]._LockIcon!.ActiveSelf);
        Assert.False(ship._Slots[0]._LockIcon!.ActiveSelf);
        Assert.Equal(2, ship._Weapons.Count);
    }

    [Fact]
    public void A_weapon_that_covered_two_slots_comes_back_as_one_weapon_over_both()
    {
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Wide1", 2) : LoadoutScene.Weapon($"Gun{t}"));
        var ship = scene.Row(3);
        scene.Controller._Airplanes.Add(Details(ship));
        scene.Frames();
        scene.Record._SelectedAirplane = "Plane";
        // Slots 1 and 2 both store tier 1, which is two slots wide here, so the two entries stand
        // for one weapon.
        scene.Record._AirplanesUnlocked.Add(Saved("Plane", new[] { 0, 1, 1 }));

        RunRestore(scene, loadedFromFile: true);

        var wide = ship._Slots[1].Weapon!;
        Assert.Same(wide, ship._Slots[2].Weapon);
        Assert.Equal(0, ship._Slots[0].Weapon!.Tier);
        // The wide weapon counts once, although two slots refer to it.
        Assert.Equal(2, ship._Weapons.Count);
        // A weapon over x = 1 and x = 2 stands at their middle, 1.5.
        Assert.Equal(1.5f, wide.Transform.Position.X, 3);
    }

    /// <summary>
    /// Each case gives the orientation, the cells in listed order, the saved tier per cell and the
    /// expected groups. In the first, pairing by list order would join -1 with 0 and leave 1 and -2
    /// apart with no partner beside them. Pairing by coordinate gives -2 with -1 and 0 with 1.
    /// </summary>
    public static TheoryData<int, int[], int[], string> LineCases => new()
    {
        // Along x, listed middle first as the bigger airplanes do: two two-slot weapons side by side.
        { 0, new[] { -1, 0, 1, -2, 2 }, new[] { 1, 1, 1, 1, -1 }, "-2 -1|0 1" },
        { 0, new[] { 2, 1, 0, -1, -2 }, new[] { -1, 1, 1, 1, 1 }, "-2 -1|0 1" },
        { 0, new[] { -2, -1, 0, 1, 2 }, new[] { 1, 1, 1, 1, -1 }, "-2 -1|0 1" },
        // A one-slot weapon between two long ones.
        { 0, new[] { -1, 0, 1, -2, 2 }, new[] { 1, 0, 1, 1, 1 }, "-2 -1|0|1 2" },
        // Along z for a portrait weapon.
        { 1, new[] { 1, 0, -1 }, new[] { 1, 1, -1 }, "0 1" },
        { 1, new[] { 0, 1, 2, 3 }, new[] { 1, 1, 1, 1 }, "0 1|2 3" },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void Long_weapons_come_back_over_the_lines_they_covered_whatever_order_the_slots_are_listed_in(
        int orientation, int[] cells, int[] tiers, string expected)
    {
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Long1", 2, orientation) : LoadoutScene.Weapon($"Gun{t}"));
        var portrait = orientation == 1;
        var ship = scene.Airplane("Plane", cells.Select(c => portrait ? new Cell(0, c) : new Cell(c, 0)).ToArray());
        scene.Controller._Airplanes.Add(Details(ship));
        scene.Frames();
        var record = new AirplaneSaveHelper(LevelState.Unlocked, "Plane");
        for (var i = 0; i < cells.Length; i++)
        {
            // The ID follows the listed order while the position holds the real cell, so the two
            // disagree on purpose in the shuffled cases.
            var slot = new SlotItemSaveHelper { _ID = i, Position = portrait ? new IntVector3(0, 0, cells[i]) : new IntVector3(cells[i], 0, 0) };
            slot._ItemOnSlot.exists = tiers[i] >= 0;
            slot._ItemOnSlot.Tier = Math.Max(0, tiers[i]);
            record._Slots.Add(slot);
        }

        scene.Record._SelectedAirplane = "Plane";
        scene.Record._AirplanesUnlocked.Add(record);

        RunRestore(scene, loadedFromFile: true);

        int Along(SlotItem s) => portrait ? s.Position.z : s.Position.x;
        // Slots are grouped by the weapon object they share, then sorted by coordinate inside each
        // group and between groups. The text therefore does not depend on slot order, and two
        // neighbouring weapons of the same tier still count as two.
        var weapons = ship._Slots.Where(s => !s.IsEmpty).GroupBy(s => s.Weapon!)
            .Select(g => string.Join(" ", g.Select(Along).OrderBy(c => c)))
            .OrderBy(w => int.Parse(w.Split(' ')[0]));
        Assert.Equal(expected, string.Join("|", weapons));
        Assert.Equal(expected.Split('|').Length, ship._Weapons.Count);
        foreach (var weapon in ship._Weapons)
        {
            var covered = ship._Slots.Where(s => s.Weapon == weapon).ToList();
            // A weapon must stand at the mean position of the slots it covers, which for a
            // one-slot weapon is the slot itself.
            var centre = covered.Aggregate(System.Numerics.Vector3.Zero, (sum, s) => sum + s.Transform.Position) / covered.Count;
            Assert.Equal(centre.X, weapon.Transform.Position.X, 3);
            Assert.Equal(centre.Z, weapon.Transform.Position.Z, 3);
        }
    }

    /// <summary>
    /// Both cases fill two slots of the new airplane. From 3, 1, 0 the 3 and the 1 go over and the
    /// 0 stays behind. From -1, 2, -1 the 2 goes first, and the next place gets a tier 0 weapon
    /// because an empty record counts as tier 0.
    /// </summary>
    public static TheoryData<int[], int[]> CopyCases => new()
    {
        // Best tiers first; empty slot records count as tier 0 and follow in slot order.
        { new[] { 3, 1, 0, -1, -1 }, new[] { 3, 1, -1, -1 } },
        { new[] { -1, 2, -1 }, new[] { 2, 0, -1, -1 } },
    };

    [Theory]
    [MemberData(nameof(CopyCases))]
    public void A_newly_chosen_empty_airplane_takes_over_the_best_weapons_of_the_previous_one(int[] previous, int[] expected)
    {
        using var scene = new LoadoutScene();
        var old = scene.Row(previous.Length, "Old");
        var chosen = scene.Airplane("New", new Cell(0, 0), new Cell(1, 0), new Cell(2, 0), new Cell(3, 0));
        scene.Controller._Airplanes.Add(Details(old));
        scene.Controller._Airplanes.Add(Details(chosen));
        scene.Frames();
        scene.Record._AirplanesUnlocked.Add(Saved("Old", previous));
        scene.Record._LastSelectedAirplane = "Old";
        // The new airplane is selected but has no record of its own, which is what makes it take
        // weapons over.
        scene.Record._SelectedAirplane = "New";

        RunRestore(scene, loadedFromFile: false);

        Assert.Equal(expected, chosen._Slots.Select(s => s.Weapon?.Tier ?? -1));
        Assert.False(old.GameObject.ActiveSelf);
        Assert.Same(chosen, scene.Controller._ShipManager);
        // The takeover must reach the save record as well as the scene, or the weapons would be
        // gone at the next start.
        var saved = scene.Record.FindAirplane("New")!._Slots.Select(s => s._ItemOnSlot.exists ? s._ItemOnSlot.Tier : -1);
        Assert.Equal(expected, saved);
    }

    [Fact]
    public void A_long_weapon_copied_to_a_newly_chosen_airplane_covers_its_line()
    {
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Wide1", 2) : LoadoutScene.Weapon($"Gun{t}"));
        var old = scene.Row(3, "Old");
        var chosen = scene.Row(4, "New");
        scene.Controller._Airplanes.Add(Details(old));
        scene.Controller._Airplanes.Add(Details(chosen));
        scene.Frames();
        scene.Record._AirplanesUnlocked.Add(Saved("Old", new[] { 1, 1, -1 }));
        scene.Record._LastSelectedAirplane = "Old";
        scene.Record._SelectedAirplane = "New";

        RunRestore(scene, loadedFromFile: false);

        var wide = chosen._Slots[0].Weapon!;
        // Compares the first five letters, so anything added to the name of the created object
        // does not matter.
        Assert.Equal("Wide1", wide.GameObject.Name[..5]);
        Assert.Same(wide, chosen._Slots[1].Weapon);
        Assert.Equal((chosen._Slots[0].Transform.Position.X + chosen._Slots[1].Transform.Position.X) / 2, wide.Transform.Position.X, 3);
        var saved = scene.Record.FindAirplane("New")!._Slots.Select(r => r._ItemOnSlot.exists ? r._ItemOnSlot.Tier : -1);
        // Both covered slots are saved with tier 1, the same form from which a later restore
        // rebuilds one wide weapon.
        Assert.Equal(new[] { 1, 1 }, saved.Take(2));
    }

    [Fact]
    public void An_airplane_chosen_again_keeps_its_own_record_and_takes_nothing_over()
    {
        using var scene = new LoadoutScene();
        var old = scene.Row(3, "Old");
        var chosen = scene.Row(3, "New");
        scene.Controller._Airplanes.Add(Details(old));
        scene.Controller._Airplanes.Add(Details(chosen));
        scene.Frames();
        // The old airplane holds better weapons in every slot, so any takeover would show up in
        // the result.
        scene.Record._AirplanesUnlocked.Add(Saved("Old", new[] { 3, 3, 3 }));
        scene.Record._AirplanesUnlocked.Add(Saved("New", new[] { -1, -1, 1 }));
        scene.Record._LastSelectedAirplane = "Old";
        scene.Record._SelectedAirplane = "New";

        RunRestore(scene, loadedFromFile: false);

        Assert.Equal(new[] { -1, -1, 1 }, chosen._Slots.Select(s => s.Weapon?.Tier ?? -1));
    }

    [Fact]
    public void The_copy_passes_over_locked_slots()
    {
        using var scene = new LoadoutScene();
        var old = scene.Row(3, "Old");
        var chosen = scene.Airplane("New", new Cell(0, 0, Locked: true), new Cell(1, 0), new Cell(2, 0));
        scene.Controller._Airplanes.Add(Details(old));
        scene.Controller._Airplanes.Add(Details(chosen));
        scene.Frames();
        scene.Record._AirplanesUnlocked.Add(Saved("Old", new[] { 2, 1, 0 }));
        scene.Record._LastSelectedAirplane = "Old";
        scene.Record._SelectedAirplane = "New";

        RunRestore(scene, loadedFromFile: false);

        // Locked slot 0 stays empty and the best weapon starts at slot 1. Two open slots take
        // tiers 2 and 1, and tier 0 finds no place.
        Assert.Equal(new[] { -1, 2, 1 }, chosen._Slots.Select(s => s.Weapon?.Tier ?? -1));
    }

    [Fact]
    public void First_start_shows_the_first_airplane_and_records_it_as_selected()
    {
        using var scene = new LoadoutScene();
        var first = scene.Row(2, "First");
        var second = scene.Row(2, "Second");
        second.GameObject.SetActive(false);
        scene.Controller._Airplanes.Add(Details(first));
        scene.Controller._Airplanes.Add(Details(second));
        scene.Frames();

        // The record names no selected airplane and holds no unlocked ones, so the restore has to
        // choose the first in the list and create its record with both slots.
        RunRestore(scene, loadedFromFile: true);

        Assert.Equal("First", scene.Record._SelectedAirplane);
        Assert.Single(scene.Record._AirplanesUnlocked);
        Assert.Equal(2, scene.Record.FindAirplane("First")!._Slots.Count);
        Assert.Same(first, scene.Controller._ShipManager);
    }

    [Fact]
    public void Leaving_the_shop_without_ever_switching_airplanes_changes_nothing()
    {
        using var scene = new LoadoutScene();
        var first = scene.Row(2, "First");
        var second = scene.Row(2, "Second");
        scene.Controller._Airplanes.Add(Details(first));
        scene.Controller._Airplanes.Add(Details(second));
        scene.Frames();
        // No last selected airplane is set, so there is nothing to switch from: both airplanes
        // stay visible and no record is created.
        scene.Record._SelectedAirplane = "Second";

        RunRestore(scene, loadedFromFile: false);

        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Empty(scene.Record._AirplanesUnlocked);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void On_the_first_level_the_restore_offers_the_placing_tutorial_or_with_two_equal_weapons_the_merge_hand(int weapons, bool mergeHand)
    {
        using var scene = new LoadoutScene();
        var level = Corvant.Engine.Core.GameObject.CreateTemplate("Level1");
        level.AddComponent<Corvant.Game.Flow.LevelDetailScript>();
        // The tutorials depend on the current level, so the scene needs a level manager with at
        // least one level.
        scene.Game.Add<Corvant.Game.Flow.LevelManager>("Levels", l => l._Levels.Add(level));
        scene.Hud._WeaponPlaceTut = new Corvant.Engine.Core.GameObject("PlaceTut");
        // Hidden before the restore, so finding it active afterwards proves that the restore
        // showed it.
        scene.Hud._WeaponPlaceTut.SetActive(false);
        var ship = scene.Row(3);
        scene.Controller._Airplanes.Add(Details(ship));
        scene.Frames();
        scene.Record._SelectedAirplane = "Plane";
        scene.Record._AirplanesUnlocked.Add(Saved("Plane", weapons == 2 ? new[] { 0, 0, -1 } : new[] { 0, -1, -1 }));

        RunRestore(scene, loadedFromFile: true);

        Assert.Equal(mergeHand, scene.Controller.MergeTutorialRunning);
        Assert.Equal(!mergeHand, scene.Hud._WeaponPlaceTut.ActiveSelf);
        if (!mergeHand)
        {
            // The count of placed weapons starts from those already restored, so the tutorial goes
            // on from 1 and not from 0.
            Assert.Equal(weapons, scene.Hud.weaponsPlaced);
        }
    }
}
