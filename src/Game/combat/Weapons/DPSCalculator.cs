using Corvant.Engine.Core;
using Corvant.Game.Loadout;

namespace Corvant.Game.Combat.Weapons;

/// <summary>Estimates a weapon's damage per second, for enemy health. Buffs and the triple shot are left
/// out; the interval is drawn anew every frame, so the figure the run start sums is the last one drawn.</summary>
public sealed class DPSCalculator : Component
{
    public float _DPS;
    public WeaponItem? _Weapon;

    protected override void OnCreated()
    {
        if (!IsAlive(_Weapon))
        {
            _Weapon = GameObject.GetComponent<WeaponItem>();
        }

        Estimate();
    }

    protected override void OnUpdate() => Estimate();

    /// <summary>A drawn interval of 0 would make the estimate infinite and every enemy unkillable, so it
    /// counts as one frame at 60 per second, the quickest a weapon can fire.</summary>
    public void Estimate()
    {
        if (!IsAlive(_Weapon))
        {
            return;
        }

        var interval = _Weapon._ShootInterval.random;
        if (!(interval > 0f))
        {
            interval = WeaponItem.ShortestInterval;
        }

        _DPS = _Weapon._DMG * _Weapon._ShootPoints.Count / interval;
    }
}
