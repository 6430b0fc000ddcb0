namespace Corvant.Game.Loadout;

// What the airplane needs of the runway and the weapons.
public sealed partial class ShipManager
{
    private static float RunSpeed() => 0f;

    private static void StartWeapon(WeaponItem weapon)
    {
    }

    private static void StopWeapon(WeaponItem weapon)
    {
    }
}
