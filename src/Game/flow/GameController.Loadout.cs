using System.Collections;
using System.Numerics;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.Tweening;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flow;

// The merging phase as the controller shows it to content and the other subsystems: the weapon tiers, the
// airplane roster and the loadout settings, and the calls that the loadout's own classes carry out.
public partial class GameController
{
    private MergingDragAndDrop? dragAndDrop;

    private MergingPointer? finger;

    private LockedSlotPress? lockedSlots;

    private MergeTutorial? tutorial;

    private SelectedPlaneRestore? restore;

    private DesignerWeaponSwitches? weaponSwitches;

    /// <summary>The physics layer the slot colliders of the airplane templates lie on.</summary>
    public const int SlotLayer = 8;

    /// <summary>The physics layer of every projectile template. No projectile reacts to another, so the
    /// layer does not touch itself: a dense stream costs no pairs.</summary>
    public const int ProjectileLayer = 9;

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

    partial void PlaceWeaponSwitch() => PlaceWeapon();

    partial void DeleteWeaponSwitch() => DeleteWeapon();

    internal MergingDragAndDrop DragAndDrop => dragAndDrop ??= new(this);

    internal MergingPointer Finger => finger ??= new(this);

    internal LockedSlotPress LockedSlots => lockedSlots ??= new(this);

    internal MergeTutorial Tutorial => tutorial ??= new(this);

    internal SelectedPlaneRestore Restore => restore ??= new(this);

    internal DesignerWeaponSwitches WeaponSwitches => weaponSwitches ??= new(this);

    public WeaponItem? SelectedWeapon => DragAndDrop.SelectedWeapon;

    public void OnTouchDown(Vector3 pos) => DragAndDrop.OnTouchDown(pos);

    public void OnTouchDrag(Vector3 pos) => DragAndDrop.OnTouchDrag(pos);

    public void OnTouchUp(Vector3 pos) => DragAndDrop.OnTouchUp(pos);

    internal void PickUp(SlotItem? slot, Vector3 pos) => DragAndDrop.PickUp(slot, pos);

    internal void DragOver(SlotItem? hovered, Vector3? finger) => DragAndDrop.DragOver(hovered, finger);

    internal void Drop(SlotItem? hovered) => DragAndDrop.Drop(hovered);

    internal void PressLockedSlot(SlotItem? slot) => LockedSlots.PressLockedSlot(slot);

    internal void ReleaseLockedSlot(SlotItem? slot) => LockedSlots.ReleaseLockedSlot(slot);

    public void ShowMergeTutorial() => Tutorial.ShowMergeTutorial();

    public void StopMergeTutorial() => Tutorial.StopMergeTutorial();

    public bool MergeTutorialRunning => Tutorial.MergeTutorialRunning;

    public IEnumerator OnUpdateSelectedPlane(bool loadedFromFile, float delay) => Restore.OnUpdateSelectedPlane(loadedFromFile, delay);

    public void PlaceWeapon() => WeaponSwitches.PlaceWeapon();

    public void DeleteWeapon() => WeaponSwitches.DeleteWeapon();
}
