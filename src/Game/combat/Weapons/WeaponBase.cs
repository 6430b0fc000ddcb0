using Corvant.Engine.Core;

namespace Corvant.Game.Combat.Weapons;

/// <summary>A weapon's behaviour: animates it while it shoots (spinning barrels, missiles that vanish and
/// reappear). The weapon calls these; a weapon without one shoots plainly.</summary>
public abstract class WeaponBase : Component
{
    public abstract void StartShooting();

    public abstract void StopShooting();

    /// <summary>After each projectile left a muzzle.</summary>
    public abstract void WeaponShot();
}
