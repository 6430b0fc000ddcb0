using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

// The weapons' tier numbers in flight.
public sealed partial class ShipManager
{
    private static readonly IntVector3 TowardTail = new(0, 0, -1);

    /// <summary>For the run: a weapon with another standing right behind it (toward the tail) hides its number.
    /// Under the low flight camera the rows' numbers stack onto each other, and the weapon behind is the one
    /// in full view; the hangar, built again for every level, shows them all.</summary>
    public void HideCoveredTierLabels()
    {
        for (var i = 0; i < _Weapons.Count; i++)
        {
            var weapon = _Weapons[i];
            if (SlotItem.IsLive(weapon.GameObject) && HasWeaponBehind(weapon))
            {
                weapon.ShowTierLabel(false);
            }
        }
    }

    private bool HasWeaponBehind(WeaponItem weapon)
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            var slot = _Slots[i];
            if (!slot.Holds(weapon))
            {
                continue;
            }

            var behind = CellAt(slot.Position + TowardTail);
            if (behind?.Weapon is { } other && !ReferenceEquals(other, weapon))
            {
                return true;
            }
        }

        return false;
    }
}
