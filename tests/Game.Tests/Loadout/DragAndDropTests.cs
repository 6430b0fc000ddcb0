/*
 * Covers moving weapons between slots by hand. Some tests make the whole gesture with DragAndDrop,
 * while others call PickUp, DragOver and Drop on the controller themselves to look at the state
 * between the steps, and two go in through the touch handlers. Equal weapons below the highest
 * tier merge on the target slot, a free open slot takes the weapon, and a locked slot or empty
 * space sends it back. Slot lights, tier numbers and the saved record have to follow.
 */
using System.Numerics;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

public sealed class DragAndDropTests
{
    [Fact]
    public void Dropping_a_weapon_on_an_equal_one_merges_them_into_the_next_tier_on_the_target()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(3);
        var dragged = scene.Put(ship._Slots[0], 1);
        scene.Put(ship._Slots[2], 1);
        scene.Frames();

        scene.DragAndDrop(ship._Slots[0], ship._Slots[2]);
        scene.Frames();

        Assert.True(dragged.IsDestroyed);
        Assert.True(ship._Slots[0].IsEmpty);
        Assert.Equal(2, ship._Slots[2].Weapon!.Tier);
        Assert.Equal(1, scene.Hud.WeaponMergeTut);
        var saved = scene.Record.FindAirplane("Plane")!._Slots;
        // The record must clear slot 0 as well as fill slot 2; an entry left behind would bring
        // the used-up weapon back with the next load.
        Assert.Equal(new[] { false, false, true }, saved.Select(s => s._ItemOnSlot.exists));
        Assert.Equal(2, saved[2]._ItemOnSlot.Tier);
    }

    [Fact]
    public void A_merge_is_heard()
    {
        using var scene = new LoadoutScene();
        scene.Game.Add<Corvant.Game.Flow.SoundManager>("Sound");
        var ship = scene.Row(2);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[1], 0);
        scene.Frames();

        scene.DragAndDrop(ship._Slots[0], ship._Slots[1]);

        // The silent audio service keeps the names of the effects it was asked to play, so the
        // sound can be checked without a device.
        var audio = (Corvant.Engine.Platform.SilentAudio)scene.World.Services.Audio;
        Assert.Contains("merge", audio.EffectsPlayed);
    }

    [Fact]
    public void Two_weapons_of_the_highest_tier_do_not_merge_and_the_dragged_one_goes_back()
    {
        // Tiers run from 0 to 2 here, so two weapons of tier 2 have nothing to become and the drop
        // must be refused.
        using var scene = new LoadoutScene(tierCount: 3);
        var ship = scene.Row(2);
        var dragged = scene.Put(ship._Slots[0], 2);
        var other = scene.Put(ship._Slots[1], 2);
        scene.Frames();

        scene.DragAndDrop(ship._Slots[0], ship._Slots[1]);
        scene.Frames();

        Assert.Same(dragged, ship._Slots[0].Weapon);
        Assert.Same(other, ship._Slots[1].Weapon);
    }

    public static TheoryData<string, bool> MoveCases => new()
    {
        { "empty open slot", true },
        { "locked slot", false },
        { "empty space", false },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void A_dropped_weapon_moves_to_a_free_open_slot_or_returns_exactly_where_it_was(string target, bool moves)
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0), new Cell(2, 0, Locked: true));
        var weapon = scene.Put(ship._Slots[0], 0);
        scene.Frames();
        var start = weapon.Transform.Position;
        // Null tells Drop that the pointer was let go over no slot at all.
        SlotItem? over = target switch
        {
            "empty open slot" => ship._Slots[1],
            "locked slot" => ship._Slots[2],
            _ => null,
        };

        scene.Controller.PickUp(ship._Slots[0], Vector3.Zero);
        // Moved well away from its slot first, so that coming back is a real move. Otherwise the
        // refused cases would pass even if Drop left the position alone.
        weapon.Transform.Position = new Vector3(5, 1, 5);
        scene.Controller.Drop(over);

        if (moves)
        {
            Assert.Same(weapon, ship._Slots[1].Weapon);
            Assert.True(ship._Slots[0].IsEmpty);
            Assert.Equal(ship._Slots[1].Transform.Position, weapon.Transform.Position);
        }
        else
        {
            Assert.Same(weapon, ship._Slots[0].Weapon);
            Assert.Equal(start, weapon.Transform.Position);
        }

        // Holds for accepted and refused drops alike: a selection left over would keep the weapon
        // in hand after the release.
        Assert.Null(scene.Controller.SelectedWeapon);
    }

    [Fact]
    public void A_two_slot_weapon_moves_one_cell_along_its_axis_over_a_cell_it_already_covers()
    {
        using var scene = new LoadoutScene(tier: t => t == 1 ? LoadoutScene.Weapon("Long1", 2, orientation: 1) : LoadoutScene.Weapon($"Gun{t}"));
        var ship = scene.Airplane("Plane", new Cell(0, 1), new Cell(0, 2), new Cell(0, 3));
        var weapon = scene.Put(ship._Slots[0], 1);
        // Entered on its second cell by hand, so the weapon covers z = 1 and z = 2 before the
        // drag.
        ship._Slots[1]._ItemOnSlot = weapon.GameObject;
        scene.Frames();

        // Dropped on z = 3 it looks towards smaller z first and finds itself on z = 2.
        scene.DragAndDrop(ship._Slots[0], ship._Slots[2]);

        Assert.True(ship._Slots[0].IsEmpty);
        // This cell was covered before and stays covered. The weapon's own cells must not count as
        // taken, or it could not shift by a single cell.
        Assert.Same(weapon, ship._Slots[1].Weapon);
        Assert.Same(weapon, ship._Slots[2].Weapon);
        // Midway between its two cells: (2 + 3) / 2 = 2.5.
        Assert.Equal(2.5f, weapon.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_hovered_slot_lights_in_the_allowed_or_refused_material_and_not_over_the_weapon_itself()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Airplane("Plane", new Cell(0, 0), new Cell(1, 0), new Cell(2, 0, Locked: true));
        // Two different names are enough, because the test reads from the light's material whether
        // the slot was judged allowed or refused.
        scene.Controller._SlotCorrectFeedbackMat = "Allowed";
        scene.Controller._SlotIncorrectFeedbackMat = "Refused";
        foreach (var slot in ship._Slots)
        {
            var light = new Corvant.Engine.Core.GameObject("Light");
            light.Transform.SetParent(slot.Transform, keepWorld: false);
            slot._SlotFeedback = light.AddComponent<Corvant.Engine.Rendering.MeshRenderer>();
            // Hidden at the start, so that a visible light can only come from DragOver.
            slot._SlotFeedback.Visible = false;
        }

        scene.Put(ship._Slots[0], 0);
        scene.Frames();
        scene.Controller.PickUp(ship._Slots[0], Vector3.Zero);

        scene.Controller.DragOver(ship._Slots[0], null);
        Assert.False(ship._Slots[0]._SlotFeedback!.Visible);

        scene.Controller.DragOver(ship._Slots[1], null);
        Assert.True(ship._Slots[1]._SlotFeedback!.Visible);
        Assert.Equal("Allowed", ship._Slots[1]._SlotFeedback!.Material);

        scene.Controller.DragOver(ship._Slots[2], null);
        // Moving on must put out the light of the slot left behind, not just light the new one.
        Assert.False(ship._Slots[1]._SlotFeedback!.Visible);
        Assert.Equal("Refused", ship._Slots[2]._SlotFeedback!.Material);

        // The slot is locked, so the weapon is refused, but the light must go out all the same.
        scene.Controller.Drop(ship._Slots[2]);
        Assert.False(ship._Slots[2]._SlotFeedback!.Visible);
    }

    [Fact]
    public void Touches_in_the_running_phase_never_pick_up_a_weapon()
    {
        using var scene = new LoadoutScene();
        var ship = scene.Row(1);
        scene.Put(ship._Slots[0], 0);
        // The slot does hold a weapon; it is the phase that must keep a touch from selecting it.
        scene.Controller._GamePhase = Corvant.Game.Flow.GamePhase.Running;

        scene.Controller.OnTouchDown(Vector3.Zero);

        Assert.Null(scene.Controller.SelectedWeapon);
    }

    [Fact]
    public void The_video_hand_shows_on_touch_down_follows_the_drag_and_hides_on_release()
    {
        using var scene = new LoadoutScene();
        scene.Row(1);
        var hand = new Corvant.Engine.Core.GameObject("VideoHand");
        var rect = hand.AddComponent<Corvant.Engine.UI.UIRect>();
        // Hidden first, so that its becoming active can be put down to the touch.
        hand.SetActive(false);
        scene.Hud._ShowHand = true;
        scene.Hud._VideoHand = hand;

        scene.Controller.OnTouchDown(new Vector3(100, 200, 0));
        Assert.True(hand.ActiveSelf);
        var atDown = rect.AnchoredPosition;

        scene.Controller.OnTouchDrag(new Vector3(140, 200, 0));
        // Checks only the direction: the pointer goes from x = 100 to x = 140, so the hand must
        // move right, by whatever distance the screen layout gives.
        Assert.True(rect.AnchoredPosition.X > atDown.X);

        scene.Controller.OnTouchUp(new Vector3(140, 200, 0));
        Assert.False(hand.ActiveSelf);
    }
    /// <summary>
    /// The ways a hover can end. The text picks the branch of the switch in the test, and "merged"
    /// also decides the tier of the weapon underneath.
    /// </summary>
    public static TheoryData<string> CoverEnds => new() { "moves on", "dropped over empty space", "merged" };

    [Theory]
    [MemberData(nameof(CoverEnds))]
    public void Only_one_tier_number_shows_where_a_dragged_weapon_hovers_over_another(string end)
    {
        using var scene = new LoadoutScene(tier: Labelled);
        var ship = scene.Row(3);
        var dragged = scene.Put(ship._Slots[0], 0);
        // An equal tier lets the drop merge; tier 1 under a dragged tier 0 can't merge, so both
        // weapons live on in the other two cases.
        var under = scene.Put(ship._Slots[1], end == "merged" ? 0 : 1);
        scene.Frames();

        scene.Controller.PickUp(ship._Slots[0], Vector3.Zero);
        scene.Controller.DragOver(ship._Slots[1], null);
        // While the two overlap, the dragged weapon keeps its number and the one underneath gives
        // its up, so the numbers are not drawn over each other.
        Assert.True(dragged.IsTierLabelShown);
        Assert.False(under.IsTierLabelShown);

        switch (end)
        {
            case "moves on":
                scene.Controller.DragOver(ship._Slots[2], null);
                Assert.True(under.IsTierLabelShown);
                scene.Controller.Drop(ship._Slots[2]);
                break;
            case "dropped over empty space":
                // No DragOver leaves slot 1 beforehand, so Drop itself has to bring back the
                // number of the weapon underneath.
                scene.Controller.Drop(null);
                break;
            default:
                scene.Controller.Drop(ship._Slots[1]);
                break;
        }

        scene.Frames();
        foreach (var slot in ship._Slots)
        {
            // Empty slots pass. The slot's name is the failure message, which tells where a number
            // stayed hidden.
            Assert.True(slot.Weapon is null || slot.Weapon.IsTierLabelShown, slot.Name);
        }
    }

    /// <summary>
    /// Used as the scene's weapon factory. It hangs a text on the plain weapon and sets it as
    /// _TierText, so that there is a number to hide and show.
    /// </summary>
    private static WeaponItem Labelled(int tier)
    {
        var weapon = LoadoutScene.Weapon($"Gun{tier}");
        var label = new Corvant.Engine.Core.GameObject("TierLabel");
        label.Transform.SetParent(weapon.Transform, keepWorld: false);
        weapon._TierText = label.AddComponent<Corvant.Engine.Rendering.WorldText>();
        return weapon;
    }
}
