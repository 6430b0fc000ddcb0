/*
 * Exercises weapons on an airplane's slots: placing, upgrading and merging them, the hand that
 * demonstrates a merge, and the controller's place and delete switches. Each test sets up a
 * LoadoutScene with a row of slots, puts weapons on them by tier index and advances time by frames
 * or seconds. Tiers count from 0 in code but from 1 in the label and in weaponTier.
 */
namespace Corvant.Game.Tests.Loadout;

public sealed class WeaponItemTests
{
    [Fact]
    public void A_restored_weapon_scales_in_and_shows_its_tier_plus_one()
    {
        // The factory gives each tier template a WorldText label, because the tier text is
        // asserted below.
        using var scene = new LoadoutScene(tier: t =>
        {
            var weapon = LoadoutScene.Weapon($"Gun{t}");
            var label = new Corvant.Engine.Core.GameObject("Label");
            weapon._TierText = label.AddComponent<Corvant.Engine.Rendering.WorldText>();
            return weapon;
        });
        var ship = scene.Row(1);

        var weapon = scene.Put(ship._Slots[0], 2);

        Assert.Equal("3", weapon._TierText!.Text);
        Assert.Equal("Gun2_0_0", weapon.GameObject.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, weapon.Transform.LocalScale);
        // The scale is zero right after placing, and 0.3 s is enough for the growth to end at
        // exactly one.
        scene.Run(0.3f);
        Assert.Equal(System.Numerics.Vector3.One, weapon.Transform.LocalScale);
    }

    [Fact]
    public void Upgrading_the_highest_tier_replaces_the_object_at_the_same_tier()
    {
        using var scene = new LoadoutScene(tierCount: 3);
        var ship = scene.Row(1);
        var top = scene.Put(ship._Slots[0], 2);

        // With three tiers the highest index is 2, so the upgrade has no tier 3 to go to and
        // returns a new object, again at tier 2, which takes over both the slot and the _Weapons
        // entry.
        var replaced = top.UpgradeToTier()!;
        scene.Frames();

        Assert.True(top.IsDestroyed);
        Assert.Equal(2, replaced.Tier);
        Assert.Same(replaced, ship._Slots[0].Weapon);
        Assert.Equal(new[] { replaced }, ship._Weapons);
    }

    [Fact]
    public void Placing_with_every_open_slot_taken_returns_false_and_still_marks_the_template()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0, Locked: true));
        scene.Put(ship._Slots[0], 0);
        var template = scene.Tiers[1];

        // Slot 0 holds a weapon and slot 1 is locked, so no slot can take another.
        Assert.False(template.PlaceWeapon());

        // _Placed turns true even though nothing was placed, so only the return value tells a
        // caller whether a slot was found.
        Assert.True(template._Placed);
        Assert.Equal(0, template.Tier);
        Assert.Single(ship._Weapons);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    public void The_merge_hand_loops_from_the_first_weapon_to_the_second_only_when_they_are_equal(int first, int second, bool shown)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], first);
        scene.Put(ship._Slots[1], second);
        var hand = scene.Controller._MergeTutHand!;

        scene.Controller.ShowMergeTutorial();
        // At 1.25 s the hand is inside its half-second rest on the second weapon, which lasts from
        // 1.0 to 1.5 s.
        scene.Run(1.25f);

        Assert.Equal(shown, hand.ActiveSelf);
        Assert.Equal(shown, scene.Controller.MergeTutorialRunning);
        if (shown)
        {
            // A one-second stroke, half a second on the second weapon, a jump back, 0.2 s on the first.
            Assert.Equal(ship._Slots[1].Transform.Position.X, hand.Transform.Position.X, 3);
            // 1.25 + 0.35 gives 1.60 s, inside the rest on the first weapon from 1.5 to 1.7 s.
            // Another 0.6 s reaches 2.20 s, past the first round, so a tutorial still running
            // there proves that it loops.
            scene.Run(0.35f);
            Assert.Equal(ship._Slots[0].Transform.Position.X, hand.Transform.Position.X, 3);
            scene.Run(0.6f);
            Assert.True(scene.Controller.MergeTutorialRunning);
        }
    }

    [Fact]
    public void The_first_merge_stops_and_hides_the_merge_hand()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        scene.Controller.ShowMergeTutorial();

        // Both weapons are tier 0, so the drop is a valid merge.
        scene.DragAndDrop(ship._Slots[0], ship._Slots[1]);

        Assert.False(scene.Controller._MergeTutHand!.ActiveSelf);
        Assert.False(scene.Controller.MergeTutorialRunning);
    }

    [Fact]
    public void Hiding_the_merge_hand_when_the_run_starts_ends_its_loop()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        scene.Controller.ShowMergeTutorial();

        scene.Controller.LevelStart();
        scene.Frames(2);

        Assert.False(scene.Controller.MergeTutorialRunning);
    }

    [Fact]
    public void The_designer_switches_place_and_remove_a_weapon_of_the_tier_counted_from_one()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        // A weaponTier of 3 must produce Tier 2, since the switch counts from one.
        scene.Controller.weaponTier = 3;

        scene.Controller.placeWeapon = true;
        scene.Frames();
        Assert.Equal(2, ship._Slots[0].Weapon!.Tier);

        scene.Controller.deleteWeapon = true;
        // Removal is given two frames before the list and the slot are read, where placing needed
        // a single Frames call.
        scene.Frames(2);
        Assert.Empty(ship._Weapons);
        Assert.True(ship._Slots[0].IsEmpty);
    }

    [Fact]
    public void A_weapon_merged_while_it_still_scales_in_grows_to_full_size()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        // Two frames leave the weapons still growing, so the merge interrupts an unfinished
        // scale-in. The merged weapon must not keep a partial size.
        scene.Frames(2);

        scene.DragAndDrop(ship._Slots[0], ship._Slots[1]);
        scene.Run(0.5f);

        Assert.Equal(System.Numerics.Vector3.One, ship._Slots[1].Weapon!.Transform.LocalScale);
    }
}
