using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Loadout;

// The weapon in the run as content and the airplane reach it; the firing itself is combat's (WeaponFiring,
// WeaponVolley).
public sealed partial class WeaponItem
{
    private WeaponFiring? firing;

    private WeaponVolley? volleys;

    /// <summary>One frame at 60 per second: the quickest a weapon fires, whatever its interval.</summary>
    public const float ShortestInterval = 1f / 60f;

    /// <summary>Sideways spread per degree of the controller's triple-shot angle.</summary>
    public const float TripleSpreadPerDegree = 0.009f;

    /// <summary>The smallest fire-rate buff a pause is divided by.</summary>
    public const float MinFireRateBuff = 0.01f;

    /// <summary>Lifetime given to a projectile whose template has none.</summary>
    public const float DefaultProjectileLifetime = 10f;

    /// <summary>Pause before each volley, drawn uniformly, then divided by the fire-rate buff.</summary>
    public MinMaxFloat _ShootInterval = new();

    internal WeaponFiring Firing => firing ??= new(this);

    internal WeaponVolley Volleys => volleys ??= new(this);

    public bool IsShooting => Firing.IsShooting;

    public void StartShooting() => Firing.StartShooting();

    public void StopShooting() => Firing.StopShooting();

    public void SetBulletDetails() => Firing.SetBulletDetails();

    public IEnumerator Shooting() => Firing.Shooting();

    public float NextPause() => Firing.NextPause();

    public void Volley() => Volleys.Volley();
}
