/*
 * Exercises ShipManager.CombineAllWeapons, the routine that merges equal weapons in waves of
 * pairs. The tests put weapons on the slots of a LoadoutScene, run some frames, start the routine
 * and step the time, then read the tiers, the slots and the combining flag. One test looks at
 * PlanWave alone, without running the routine, and the last one breaks into a running wave with a
 * drag.
 */
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

public sealed class CombineAllTests
{
    /// <summary>
    /// Destroyed weapons are left out because _Weapons may still list them after a merge. Sorting
    /// frees the result from the order of the list.
    /// </summary>
    private static int[] Tiers(ShipManager ship) => ship._Weapons.Where(w => !w.IsDestroyed).Select(w => w.Tier).OrderBy(t => t).ToArray();

    [Fact]
    public void Merge_all_runs_in_waves_until_no_equal_pair_is_left()
    {
        using var scene = new LoadoutScene(tierCount: 5);
        var ship = scene.Row(7);
        int[] start = { 0, 0, 0, 0, 0, 1, 1 };
        for (var i = 0; i < start.Length; i++)
        {
            scene.Put(ship._Slots[i], start[i]);
        }

        scene.Frames();
        ship.StartRoutine(ship.CombineAllWeapons());

        // Wave one: (1st, 2nd) and (3rd, 4th) of tier 0, and the two of tier 1; the fifth tier 0 waits.
        scene.Run(0.3f);
        Assert.Equal(new[] { 0, 1, 1, 2 }, Tiers(ship));
        Assert.True(ship.combining);

        // A weapon made in one wave pairs only in the next: the two of tier 1 become a second tier
        // 2 here, and that pair has to wait for wave three. So 0, 1, 1, 2 turns into 0, 2, 2 and
        // not yet into 0, 3.
        scene.Run(0.4f);
        Assert.Equal(new[] { 0, 2, 2 }, Tiers(ship));

        scene.Run(0.4f);
        Assert.Equal(new[] { 0, 3 }, Tiers(ship));

        scene.Run(0.5f);
        Assert.False(ship.combining);
        Assert.Equal(new[] { 0, 3 }, Tiers(ship));
        // Seven slots were filled and two weapons are left, so the used-up weapons must have given
        // their slots free as well.
        Assert.Equal(2, ship._Slots.Count(s => !s.IsEmpty));
        // The saved record must agree with the airplane, or a reload would bring back weapons that
        // were already merged.
        var saved = scene.Record.FindAirplane("Plane")!._Slots.Where(s => s._ItemOnSlot.exists).Select(s => s._ItemOnSlot.Tier);
        Assert.Equal(new[] { 0, 3 }, saved.OrderBy(t => t));
    }

    [Fact]
    public void Weapons_of_the_highest_tier_never_pair()
    {
        // Three tiers run from 0 to 2, so a pair of tier 2 has no next tier to become.
        using var scene = new LoadoutScene(tierCount: 3);
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], 2);
        scene.Put(ship._Slots[1], 2);
        scene.Frames();

        ship.StartRoutine(ship.CombineAllWeapons());
        scene.Run(0.5f);

        Assert.False(ship.combining);
        Assert.Equal(new[] { 2, 2 }, Tiers(ship));
    }

    [Fact]
    public void A_second_merge_all_during_a_wave_ends_at_once()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        scene.Frames();

        ship.StartRoutine(ship.CombineAllWeapons());
        var second = ship.StartRoutine(ship.CombineAllWeapons());
        scene.Run(0.6f);

        // IsDone shows that the second call did not stay waiting, and the single tier 1 below
        // shows that the pair merged once.
        Assert.True(second.IsDone);
        Assert.Equal(new[] { 1 }, Tiers(ship));
    }

    [Fact]
    public void A_pair_whose_merged_weapon_covers_two_slots_merges_only_where_it_fits()
    {
        // Tier 1 is two slots wide across the airplane. The pair on x = 0 and x = 1 has room (the
        // merged weapon takes both); the pair on x = 3 and x = 5, hemmed in by locked cells, has none.
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Wide1", 2) : LoadoutScene.Weapon($"Gun{t}"));
        var ship = scene.Airplane("Plane",
            new Cell(0, 0), new Cell(1, 0), new Cell(2, 0, Locked: true), new Cell(3, 0), new Cell(4, 0, Locked: true), new Cell(5, 0),
            new Cell(6, 0, Locked: true));
        var fits = scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        var hemmedA = scene.Put(ship._Slots[3], 0);
        var hemmedB = scene.Put(ship._Slots[5], 0);
        scene.Frames();

        ship.StartRoutine(ship.CombineAllWeapons());
        scene.Run(1.5f);

        var wide = ship._Slots[0].Weapon!;
        Assert.Equal(1, wide.Tier);
        // The same weapon is entered on both slots it covers, so either slot leads to it.
        Assert.Same(wide, ship._Slots[1].Weapon);
        Assert.Equal((ship._Slots[0].Transform.Position.X + ship._Slots[1].Transform.Position.X) / 2, wide.Transform.Position.X, 3);
        Assert.True(fits.IsDestroyed);
        Assert.Same(hemmedA, ship._Slots[3].Weapon);
        Assert.Same(hemmedB, ship._Slots[5].Weapon);
        Assert.False(ship.combining);
    }

    [Fact]
    public void Two_wide_merges_of_one_wave_never_claim_the_same_free_cell()
    {
        // Both pairs could spread over the free cell x = 2, which only one of them may take.
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Wide1", 2) : LoadoutScene.Weapon($"Gun{t}"));
        var ship = scene.Airplane("Plane", new Cell(1, 0), new Cell(2, 0), new Cell(3, 0), new Cell(1, 1), new Cell(3, 1));
        // Fills the two cells at x = 1 and then the two at x = 3, which leaves slot 1, at x = 2,
        // as the only free cell.
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[3], 0);
        scene.Put(ship._Slots[2], 0);
        scene.Put(ship._Slots[4], 0);
        scene.Frames();

        var wave = ship.PlanWave();

        // Pairs without a slot list claim nothing and are left out. A cell claimed twice would
        // make the distinct count the smaller one.
        var claimed = wave.Where(p => p.Slots is not null).SelectMany(p => p.Slots!).ToList();
        Assert.Equal(claimed.Count, claimed.Distinct().Count());
    }

    [Fact]
    public void Merge_all_started_on_another_airplane_merges_the_airplane_in_use()
    {
        using var scene = new LoadoutScene();
        var first = scene.Row(2, "First");
        var inUse = scene.Row(2, "InUse");
        scene.Put(inUse._Slots[0], 0);
        scene.Put(inUse._Slots[1], 0);
        scene.Frames();

        scene.Hud.StartRoutine(first.CombineAllWeapons());
        scene.Run(0.6f);

        // Confirms the setup: the static Instance is the airplane that is not in use, so the merge
        // must have found the other one by a different way.
        Assert.Same(first, ShipManager.Instance);
        Assert.Equal(new[] { 1 }, Tiers(inUse));
    }

    /// <summary>
    /// The expected numbers are the tiers slot by slot, with -1 for an empty slot. For the drag
    /// from 2 to 0, the third weapon merges onto the first and gives tier 1, the flying second one
    /// comes back to slot 1 with tier 0, and slot 2 is empty.
    /// </summary>
    [Theory]
    // Onto the weapon the flying one heads for, onto the flying one, and the target itself dragged away.
    [InlineData(2, 0, new[] { 1, 0, -1 })]
    [InlineData(2, 1, new[] { 0, 1, -1 })]
    [InlineData(0, 2, new[] { -1, 0, 1 })]
    [InlineData(1, 2, new[] { 0, -1, 1 })]
    public void A_merge_by_hand_during_a_wave_calls_off_the_pair_and_gives_no_tier_for_free(int from, int to, int[] expected)
    {
        // Three equal weapons: the wave flies the second onto the first while the player merges by hand.
        using var scene = new LoadoutScene();
        var ship = scene.Row(3);
        for (var i = 0; i < 3; i++)
        {
            scene.Put(ship._Slots[i], 0);
        }

        scene.Frames();
        ship.StartRoutine(ship.CombineAllWeapons());
        // Short enough that the pair is still in flight when the drag begins.
        scene.Run(0.1f);
        scene.DragAndDrop(ship._Slots[from], ship._Slots[to]);
        scene.Run(1.5f);

        Assert.False(ship.combining);
        Assert.Equal(expected, ship._Slots.Select(s => s.Weapon?.Tier ?? -1));
        // Three weapons less one merge leaves two; if the called-off pair merged too, the count
        // would no longer fit.
        Assert.Equal(2, ship._Weapons.Count(w => !w.IsDestroyed));
        foreach (var slot in ship._Slots.Where(s => !s.IsEmpty))
        {
            // A weapon whose flight was broken off must end on its slot, not hang where it was at
            // that moment.
            Assert.Equal(slot.Transform.Position.X, slot.Weapon!.Transform.Position.X, 3);
        }
    }
}
