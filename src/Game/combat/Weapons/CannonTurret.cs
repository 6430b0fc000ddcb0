namespace Corvant.Game.Combat.Weapons;

/// <summary>A cannon needs no animation; it marks the weapon kind.</summary>
public sealed class CannonTurret : WeaponBase
{
    public override void StartShooting()
    {
    }

    public override void StopShooting()
    {
    }

    public override void WeaponShot()
    {
    }
}
