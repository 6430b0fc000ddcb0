using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

/// <summary>One place on an airplane where a weapon can stand. A weapon that covers several slots is
/// referenced by each of them; the slot itself owns nothing.</summary>
public sealed partial class SlotItem : Component
{
    /// <summary>Index among the parent's children; the key of the slot's save record.</summary>
    public int _ID;
    public bool isLocked;
    public int _Price = 100;
    public WorldText? _PriceText;
    public IntVector3 Position;
    public GameObject? _Slot;

    /// <summary>The highlight shown while a weapon is dragged over the slot.</summary>
    public MeshRenderer? _SlotFeedback;
    public GameObject? _ItemOnSlot;
    public GameObject? _SlotGraphic;
    public GameObject? _LockIcon;

    public bool IsLocked
    {
        get => isLocked;
        set => isLocked = value;
    }

    /// <summary>The weapon standing here, or null. A weapon whose destruction is pending counts as gone,
    /// so a merge that destroys one frees its slots in the same frame.</summary>
    public WeaponItem? Weapon => IsLive(_ItemOnSlot) ? _ItemOnSlot!.GetComponent<WeaponItem>() : null;

    public bool IsEmpty => !IsLive(_ItemOnSlot);

    public bool IsOpenAndEmpty => !isLocked && IsEmpty;

    public bool Holds(WeaponItem weapon) => IsLive(_ItemOnSlot) && ReferenceEquals(_ItemOnSlot, weapon.GameObject);

    public void Clear() => _ItemOnSlot = null;

    protected override void OnCreated()
    {
        Position = GridOf(Transform.LocalPosition);
        RefreshPriceLabel();
        _ID = Transform.SiblingIndex;
    }

    protected override void OnStart() => SetLockStatus();

    public void SetLockStatus()
    {
        if (_LockIcon.Exists())
        {
            _LockIcon.SetActive(isLocked);
        }
    }

    /// <summary>Each coordinate cut toward zero: (1.6, 0, -2.7) is cell (1, 0, -2).</summary>
    public static IntVector3 GridOf(Vector3 local) => new((int)local.X, (int)local.Y, (int)local.Z);

    internal static bool IsLive(GameObject? obj) => obj is not null && !obj.IsDestroyed && !obj.IsDestroyPending;

    private void RefreshPriceLabel()
    {
        if (_PriceText.Exists())
        {
            _PriceText.Text = AbbrevationUtility.AbbreviateNumber(_Price);
        }
    }

    /// <summary>Lights the slot in the named material, or hides the light when the name is null.</summary>
    public void ShowFeedback(string? material)
    {
        if (!_SlotFeedback.Exists())
        {
            return;
        }

        if (material is null)
        {
            _SlotFeedback.Visible = false;
            return;
        }

        if (_SlotFeedback.Material != material)
        {
            _SlotFeedback.SetMaterial(material);
        }

        _SlotFeedback.Visible = true;
        if (!_SlotFeedback.GameObject.ActiveSelf)
        {
            _SlotFeedback.GameObject.SetActive(true);
        }
    }
}
