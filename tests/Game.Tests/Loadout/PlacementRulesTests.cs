using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

public sealed class PlacementRulesTests
{
    /// <summary>
    /// One line of cells along the weapon's axis, index = coordinate: '-' no cell, 'E' empty, 'L' locked,
    /// 'O' another weapon. The weapon is dropped on <paramref name="drop"/>; <paramref name="expected"/>
    /// lists the coordinates of the slots it would take, in order, or is empty when it is refused.
    /// </summary>
    [Theory]
    // Portrait (along z): towards smaller z first, then larger z.
    [InlineData(1, 2, "-EEEE", 3, "3,2")]
    [InlineData(1, 2, "-E-EE", 3, "3,4")]
    [InlineData(1, 2, "-ELEE", 3, "3,4")]
    [InlineData(1, 2, "-EOEE", 3, "3,4")]
    [InlineData(1, 2, "-E-E-", 3, "")]
    [InlineData(1, 2, "-ELEL", 3, "")]
    [InlineData(1, 2, "-EOEO", 3, "")]
    // Landscape (along x): towards larger x first, then smaller x.
    [InlineData(0, 2, "-EEEE", 2, "2,3")]
    [InlineData(0, 2, "-EE-E", 2, "2,1")]
    [InlineData(7, 2, "-EEOE", 2, "2,1")]
    [InlineData(0, 2, "--E--", 2, "")]
    // Three slots: a locked cell inside the first line ends the search short; the far side is never tried.
    [InlineData(1, 3, "-ELEEE", 3, "")]
    [InlineData(1, 3, "-EEEEE", 3, "3,2,1")]
    [InlineData(1, 3, "--EEEE", 3, "3,4,5")]
    public void A_weapon_covering_several_slots_needs_a_straight_free_line(int orientation, int slotCount, string line, int drop, string expected)
    {
        using var scene = new LoadoutScene();
        var portrait = orientation == 1;
        var cells = new List<Cell>();
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] != '-')
            {
                cells.Add(portrait ? new Cell(0, i, line[i] == 'L') : new Cell(i, 0, line[i] == 'L'));
            }
        }

        var ship = scene.Airplane("Plane", cells.ToArray());
        foreach (var slot in ship._Slots)
        {
            var coordinate = portrait ? slot.Position.z : slot.Position.x;
            if (line[coordinate] == 'O')
            {
                scene.Put(slot, 0);
            }
        }

        var weapon = LoadoutScene.Weapon("Long", slotCount, orientation);
        var target = ship._Slots.Single(s => (portrait ? s.Position.z : s.Position.x) == drop);

        var accepted = ship.CanPlaceBiggerWeapon(target, weapon);

        var taken = string.Join(",", ship.slotsForBiggerWeapon.Select(s => portrait ? s.Position.z : s.Position.x));
        Assert.Equal(expected.Length > 0, accepted);
        if (accepted)
        {
            Assert.Equal(expected, taken);
        }

        Assert.Equal(accepted, ship.CanPlaceWeaponHere(target, weapon));
    }

    public static TheoryData<string, int, int, bool> MergeCases => new()
    {
        { "equal type and tier", 0, 0, true },
        { "different tiers", 0, 1, false },
        { "highest tier", 3, 3, false },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Two_weapons_merge_only_at_equal_type_and_tier_below_the_top(string _, int draggedTier, int targetTier, bool merges)
    {
        using var scene = new LoadoutScene(tierCount: 4);
        var ship = scene.Row(2);
        var dragged = scene.Put(ship._Slots[0], draggedTier);
        scene.Put(ship._Slots[1], targetTier);

        Assert.Equal(merges, ship.CanMergeInThisSlot(ship._Slots[1], dragged));
        Assert.Equal(merges, ship.CanPlaceWeaponHere(ship._Slots[1], dragged));
    }

    [Fact]
    public void Weapons_of_different_types_never_merge()
    {
        using var scene = new LoadoutScene(tier: t => LoadoutScene.Weapon($"Gun{t}"));
        var ship = scene.Row(2);
        var dragged = scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        dragged._WeaponType = WeaponType.Missile;

        Assert.False(ship.CanMergeInThisSlot(ship._Slots[1], dragged));
    }

    [Fact]
    public void A_weapon_never_merges_with_itself_but_may_stand_where_it_is()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        var weapon = scene.Put(ship._Slots[0], 0);

        Assert.False(ship.CanMergeInThisSlot(ship._Slots[0], weapon));
        Assert.True(ship.CanPlaceWeaponHere(ship._Slots[0], weapon));
    }

    [Fact]
    public void A_merge_into_a_two_slot_tier_needs_room_for_it_once_both_are_lifted()
    {
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Wide1", 2) : LoadoutScene.Weapon($"Gun{t}"));
        var ship = scene.Row(2);
        var dragged = scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);

        // Dropped on slot 1 the wide weapon takes 1 and 2 (missing), then 1 and 0 (freed by the lift).
        Assert.True(ship.CanMergeInThisSlot(ship._Slots[1], dragged));
        Assert.Equal(new[] { ship._Slots[1], ship._Slots[0] }, ship.slotsForBiggerWeapon);
        Assert.Same(dragged.GameObject, ship._Slots[0]._ItemOnSlot);
    }
}
