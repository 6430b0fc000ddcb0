using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>The drag and drop of the merging phase: pick a weapon up from its slot, drag it over the airplane
/// with the slots lit where it may go, and drop it to move, merge or send it back.</summary>
public sealed class MergingDragAndDrop
{
    private readonly GameController controller;

    private WeaponItem? _SelectedWeapon;

    private SlotItem? _CurrentHoverSlot;

    private SlotItem? _LastHoverSlot;

    private WeaponItem? _CoveredWeapon;

    private Vector3 startTouchPos;

    private Vector3 startTransformPos;

    private bool touchInput;

    internal Ray _Ray;

    internal RaycastHit _Hit;

    internal MergingDragAndDrop(GameController controller) => this.controller = controller;

    /// <summary>The weapon being dragged, or null.</summary>
    public WeaponItem? SelectedWeapon => _SelectedWeapon;

    public void OnTouchDown(Vector3 pos)
    {
        if (controller._GamePhase != GamePhase.Merging)
        {
            return;
        }

        controller.Finger.ShowVideoHandAt(pos, restart: true);
        touchInput = true;
        var slot = controller.Finger.SlotUnderFinger();
        controller.PressLockedSlot(slot);
        PickUp(slot, pos);
    }

    public void OnTouchDrag(Vector3 pos)
    {
        if (controller._GamePhase != GamePhase.Merging)
        {
            return;
        }

        controller.Finger.ShowVideoHandAt(pos, restart: false);
        if (!touchInput || _SelectedWeapon is null)
        {
            return;
        }

        DragOver(controller.Finger.SlotUnderFinger(), controller.Finger.FingerPoint(pos, _SelectedWeapon.Transform));
    }

    public void OnTouchUp(Vector3 pos)
    {
        if (LoadoutLinks.Hud is { _ShowHand: true, _VideoHand: { } hand } && hand.Exists())
        {
            hand.SetActive(false);
        }

        if (controller._GamePhase == GamePhase.Merging && touchInput && _SelectedWeapon is null)
        {
            touchInput = false;
            controller.ReleaseLockedSlot(controller.Finger.SlotUnderFinger());
        }

        if (_SelectedWeapon is null || !touchInput)
        {
            return;
        }

        touchInput = false;
        Drop(controller.Finger.SlotUnderFinger());
    }

    /// <summary>Takes the weapon of the slot under the finger, remembering where it stood.</summary>
    internal void PickUp(SlotItem? slot, Vector3 pos)
    {
        if (slot is null)
        {
            return;
        }

        _SelectedWeapon = slot.Weapon;
        if (_SelectedWeapon is null)
        {
            return;
        }

        // A weapon of a merge-all wave stops where it is; the player now decides where it goes.
        controller._ShipManager?.CallOffPairOf(_SelectedWeapon);
        var weapon = _SelectedWeapon.Transform;
        controller.selectedWeaponPos = weapon.Position;
        MergingPointer.SetWeaponCollider(_SelectedWeapon, false);
        var f = controller.Finger.FingerPoint(pos, weapon) ?? weapon.Position;
        startTouchPos = new Vector3(f.X, weapon.Position.Y, f.Z);
        startTransformPos = weapon.Position;
    }

    /// <summary>Lights the hovered slot and moves the weapon with the finger in the horizontal plane,
    /// keeping the offset it had from the finger at pick-up.</summary>
    internal void DragOver(SlotItem? hovered, Vector3? finger)
    {
        if (DraggedWeapon() is not { } weapon)
        {
            return;
        }

        _CurrentHoverSlot = hovered;
        if (hovered is not null)
        {
            if (_LastHoverSlot is not null && _LastHoverSlot != hovered)
            {
                MergingPointer.ShowHighlight(_LastHoverSlot, null);
            }

            if (!hovered.Holds(weapon))
            {
                var ok = controller._ShipManager is { } ship && ship.CanPlaceWeaponHere(hovered, weapon);
                MergingPointer.ShowHighlight(hovered, ok ? controller._SlotCorrectFeedbackMat : controller._SlotIncorrectFeedbackMat);
            }

            _LastHoverSlot = hovered;
        }
        else if (_LastHoverSlot is not null)
        {
            MergingPointer.ShowHighlight(_LastHoverSlot, null);
            _LastHoverSlot = null;
        }

        CoverWeaponUnder(hovered?.Weapon is { } under && under != weapon ? under : null);
        if (finger is { } f)
        {
            weapon.Transform.Position = startTransformPos + new Vector3(f.X - startTouchPos.X, 0f, f.Z - startTouchPos.Z);
        }
    }

    /// <summary>Merges the weapon into an equal one, moves it to a free slot where it fits, or sends it
    /// back. Dropping it on a slot it already stands on sends it back too.</summary>
    internal void Drop(SlotItem? hovered)
    {
        CoverWeaponUnder(null);
        if (DraggedWeapon() is not { } weapon)
        {
            return;
        }

        _CurrentHoverSlot = hovered;
        if (hovered is not null)
        {
            MergingPointer.ShowHighlight(hovered, null);
        }

        if (_LastHoverSlot is not null)
        {
            MergingPointer.ShowHighlight(_LastHoverSlot, null);
            _LastHoverSlot = null;
        }

        var ship = controller._ShipManager;
        var target = hovered?.Weapon;
        var onItself = hovered is not null && hovered.Holds(weapon);
        var merge = ship is not null && !onItself && ship.CanMergeInThisSlot(hovered, weapon);
        var place = ship is not null && !onItself && ship.CanPlaceWeaponHere(hovered, weapon);

        if (merge && target is not null)
        {
            LoadoutLinks.LightHaptic();
            LoadoutLinks.MarkMerged();
            ship!.CallOffPairOf(target);
            var merged = target.UpgradeToTier();
            ClearSlotsOf(ship!, weapon);
            LoadoutLinks.UpdateSlot(hovered);
            GameObject.Destroy(weapon.GameObject);
            if (merged is not null)
            {
                ship!.RestOnSlots(merged);
            }
        }
        else if (place && hovered is not null)
        {
            ClearSlotsOf(ship!, weapon);
            weapon.Transform.SetParent(hovered.Transform, keepWorld: true);
            weapon.Transform.LocalPosition = Vector3.Zero;
            if (weapon._SlotCount == 1)
            {
                hovered._ItemOnSlot = weapon.GameObject;
            }
            else
            {
                ship!.PlaceBiggerWeapon(weapon);
            }

            LoadoutLinks.UpdateSlot(hovered);
        }
        else
        {
            // Back over its own slots, not where it was picked up: that may have been mid-flight.
            weapon.Transform.Position = controller.selectedWeaponPos;
            ship?.RestOnSlots(weapon);
            MergingPointer.SetWeaponCollider(weapon, true);
        }

        _SelectedWeapon = null;
    }

    /// <summary>The dragged weapon, unless a merge-all wave merged it away meanwhile.</summary>
    private WeaponItem? DraggedWeapon()
    {
        if (_SelectedWeapon is not null && !SlotItem.IsLive(_SelectedWeapon.GameObject))
        {
            _SelectedWeapon = null;
        }

        return _SelectedWeapon;
    }

    /// <summary>The weapon the dragged one hovers over shows no tier number of its own: the two would
    /// stack at one place. The one covered before gets its number back.</summary>
    private void CoverWeaponUnder(WeaponItem? under)
    {
        if (_CoveredWeapon == under)
        {
            return;
        }

        if (_CoveredWeapon is not null && SlotItem.IsLive(_CoveredWeapon.GameObject))
        {
            _CoveredWeapon.ShowTierLabel(true);
        }

        _CoveredWeapon = under;
        under?.ShowTierLabel(false);
    }

    private static void ClearSlotsOf(ShipManager ship, WeaponItem weapon)
    {
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            if (ship._Slots[i].Holds(weapon))
            {
                ship._Slots[i].Clear();
            }
        }
    }
}
