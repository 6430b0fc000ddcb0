using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight;

namespace Corvant.Game.Loadout;

// What the airplane needs of the runway, the weapons and the boss.
public sealed partial class ShipManager
{
    private static float RunSpeed() => EngineObject.IsAlive(EnvironmentMover.Instance) ? EnvironmentMover.Instance._Speed : 0f;

    private static void StartWeapon(WeaponItem weapon) => weapon.StartShooting();

    private static void StopWeapon(WeaponItem weapon) => weapon.StopShooting();

    /// <summary>Ramming the boss is fatal whatever the health.</summary>
    private void OnBossContact(GameObject obj)
    {
        if (obj.GetComponent<EnemyBoss>() is not null)
        {
            OnShipDestroyed();
        }
    }
}
