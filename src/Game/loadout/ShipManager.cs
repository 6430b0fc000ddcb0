using Corvant.Engine;
using Corvant.Engine.Core;

namespace Corvant.Game.Loadout;

/// <summary>The player's airplane. This part keeps its slots and the weapons on them and owns every rule
/// about where a weapon may go; the flight components (the Airplane* classes of the flight folder) steer it and fight.</summary>
public sealed partial class ShipManager : Component
{
    private static readonly WorldStatic<ShipManager> instanceSlot = new();

    public static ShipManager? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    /// <summary>In a fixed order: the first free slot is the first in this list.</summary>
    public List<SlotItem> _Slots = new();

    /// <summary>One per slot, same index: where that slot's weapon goes when the run starts.</summary>
    public List<GameObject> _WeaponPosesForSlots = new();

    /// <summary>In the order they were added; a weapon covering several slots is listed once.</summary>
    public List<WeaponItem> _Weapons = new();

    /// <summary>Filled by the last <see cref="CanPlaceBiggerWeapon"/>; read by <see cref="PlaceBiggerWeapon"/>.</summary>
    public List<SlotItem> slotsForBiggerWeapon = new();

    public bool combining;

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }

        SlotHighlightMaterials.EnsureDefined(World);
    }

    public void AddNewSlot(SlotItem slot)
    {
        if (!_Slots.Contains(slot))
        {
            _Slots.Add(slot);
        }
    }

    /// <summary>The slots whose weapon is <paramref name="weapon"/>, in slot order.</summary>
    public List<SlotItem> GetSlotsForWeapon(WeaponItem weapon)
    {
        var result = new List<SlotItem>();
        GetSlotsForWeapon(weapon, result);
        return result;
    }

    public void GetSlotsForWeapon(WeaponItem weapon, List<SlotItem> result)
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Holds(weapon))
            {
                result.Add(_Slots[i]);
            }
        }
    }

    /// <summary>True when some slot is open and empty.</summary>
    public bool CanAddWeapon() => FirstOpenEmptySlot() is not null;

    public SlotItem? FirstOpenEmptySlot()
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].IsOpenAndEmpty)
            {
                return _Slots[i];
            }
        }

        return null;
    }

    /// <summary>The first slot at that grid position, or null.</summary>
    public SlotItem? CellAt(Save.IntVector3 position)
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Position == position)
            {
                return _Slots[i];
            }
        }

        return null;
    }

    /// <summary>Forgets weapons that were merged away or replaced.</summary>
    internal void DropDestroyedWeapons()
    {
        for (var i = _Weapons.Count - 1; i >= 0; i--)
        {
            if (!SlotItem.IsLive(_Weapons[i]?.GameObject))
            {
                _Weapons.RemoveAt(i);
            }
        }
    }
}
