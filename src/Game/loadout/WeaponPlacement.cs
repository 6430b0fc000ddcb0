using System.Numerics;

namespace Corvant.Game.Loadout;

/// <summary>Where a weapon that covers several slots stands: over the middle of them, at its own height.</summary>
internal static class WeaponPlacement
{
    public static void CentreBetween(WeaponItem weapon, List<SlotItem> slots)
    {
        if (slots.Count == 0)
        {
            return;
        }

        float x = 0, z = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var p = slots[i].Transform.Position;
            x += p.X;
            z += p.Z;
        }

        var height = weapon.Transform.Position.Y;
        weapon.Transform.Position = new Vector3(x / slots.Count, height, z / slots.Count);
    }
}
