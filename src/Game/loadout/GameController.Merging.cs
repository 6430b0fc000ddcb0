using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flow;

// The controller's merging phase: the weapon tiers, the airplane roster and the drag and drop.
// It sits with the loadout, whose rules it asks, but must share the controller's namespace.
public partial class GameController
{
    /// <summary>The physics layer the slot colliders of the airplane templates lie on.</summary>
    public const int SlotLayer = 8;

    /// <summary>Weapon template of each tier; the index is the tier, the last index the highest.</summary>
    public List<WeaponItem> TierList = new();

    /// <summary>The airplanes of the scene in roster order.</summary>
    public List<AirplaneDetails> _Airplanes = new();

    /// <summary>The airplane in use; replaced when the selected airplane is restored.</summary>
    public ShipManager? _ShipManager;

    /// <summary>The camera that looks down on the airplane; the screen is read through it.</summary>
    public Camera? _Cam;

    /// <summary>Physics layers of the slot colliders; the merging-phase ray tests only these.</summary>
    public int _ShipSlotLayer = 1 << SlotLayer;

    /// <summary>Material names of the highlight over a slot where the dragged weapon may, or may not, go.</summary>
    public string _SlotCorrectFeedbackMat = SlotHighlightMaterials.Allowed;
    public string _SlotIncorrectFeedbackMat = SlotHighlightMaterials.Refused;

    public Vector3 selectedWeaponPos;
    public Vector3 offset;

    private WeaponItem? _SelectedWeapon;
    private SlotItem? _CurrentHoverSlot;
    private SlotItem? _LastHoverSlot;
    private Vector3 startTouchPos;
    private Vector3 startTransformPos;
    private bool touchInput;
    private Ray _Ray;
    private RaycastHit _Hit;

    /// <summary>The weapon being dragged, or null.</summary>
    public WeaponItem? SelectedWeapon => _SelectedWeapon;

    public void OnTouchDown(Vector3 pos)
    {
        if (_GamePhase != GamePhase.Merging)
        {
            return;
        }

        ShowVideoHandAt(pos, restart: true);
        touchInput = true;
        var slot = SlotUnderFinger();
        PressLockedSlot(slot);
        PickUp(slot, pos);
    }

    public void OnTouchDrag(Vector3 pos)
    {
        if (_GamePhase != GamePhase.Merging)
        {
            return;
        }

        ShowVideoHandAt(pos, restart: false);
        if (!touchInput || _SelectedWeapon is null)
        {
            return;
        }

        DragOver(SlotUnderFinger(), FingerPoint(pos, _SelectedWeapon.Transform));
    }

    public void OnTouchUp(Vector3 pos)
    {
        if (LoadoutLinks.Hud is { _ShowHand: true, _VideoHand: { } hand } && hand.Exists())
        {
            hand.SetActive(false);
        }

        if (_GamePhase == GamePhase.Merging && touchInput && _SelectedWeapon is null)
        {
            touchInput = false;
            ReleaseLockedSlot(SlotUnderFinger());
        }

        if (_SelectedWeapon is null || !touchInput)
        {
            return;
        }

        touchInput = false;
        Drop(SlotUnderFinger());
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

        var weapon = _SelectedWeapon.Transform;
        selectedWeaponPos = weapon.Position;
        SetWeaponCollider(_SelectedWeapon, false);
        var f = FingerPoint(pos, weapon) ?? weapon.Position;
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
                ShowHighlight(_LastHoverSlot, null);
            }

            if (!hovered.Holds(weapon))
            {
                var ok = _ShipManager is { } ship && ship.CanPlaceWeaponHere(hovered, weapon);
                ShowHighlight(hovered, ok ? _SlotCorrectFeedbackMat : _SlotIncorrectFeedbackMat);
            }

            _LastHoverSlot = hovered;
        }
        else if (_LastHoverSlot is not null)
        {
            ShowHighlight(_LastHoverSlot, null);
            _LastHoverSlot = null;
        }

        if (finger is { } f)
        {
            weapon.Transform.Position = startTransformPos + new Vector3(f.X - startTouchPos.X, 0f, f.Z - startTouchPos.Z);
        }
    }

    /// <summary>Merges the weapon into an equal one, moves it to a free slot where it fits, or sends it
    /// back. Dropping it on a slot it already stands on sends it back too.</summary>
    internal void Drop(SlotItem? hovered)
    {
        if (DraggedWeapon() is not { } weapon)
        {
            return;
        }

        _CurrentHoverSlot = hovered;
        if (hovered is not null)
        {
            ShowHighlight(hovered, null);
        }

        if (_LastHoverSlot is not null)
        {
            ShowHighlight(_LastHoverSlot, null);
            _LastHoverSlot = null;
        }

        var ship = _ShipManager;
        var target = hovered?.Weapon;
        var onItself = hovered is not null && hovered.Holds(weapon);
        var merge = ship is not null && !onItself && ship.CanMergeInThisSlot(hovered, weapon);
        var place = ship is not null && !onItself && ship.CanPlaceWeaponHere(hovered, weapon);

        if (merge && target is not null)
        {
            LoadoutLinks.LightHaptic();
            LoadoutLinks.MarkMerged();
            target.UpgradeToTier();
            ClearSlotsOf(ship!, weapon);
            LoadoutLinks.UpdateSlot(hovered);
            Destroy(weapon.GameObject);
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
            weapon.Transform.Position = selectedWeaponPos;
            SetWeaponCollider(weapon, true);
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
