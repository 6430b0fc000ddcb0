using System.Collections;
using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flight;

// Shots on a gate: the signed number moves towards helpful, and the gate pulses.
public sealed partial class Gate
{
    protected override void OnTriggerEntered(TriggerVolume other)
    {
        if (other.GameObject.CompareTag(TriggerTags.Bullet))
        {
            Hit(other, removeProjectile: true);
        }
    }

    /// <summary>A beam staying inside adds its impact at every physics step.</summary>
    protected override void OnTriggerStaying(TriggerVolume other)
    {
        if (other.GameObject.CompareTag(TriggerTags.Bullet))
        {
            Hit(other, removeProjectile: false);
        }
    }

    /// <summary>Adds one projectile's impact. A volume without a shot item carries no damage and is ignored.</summary>
    public void Hit(TriggerVolume volume, bool removeProjectile)
    {
        var shot = ShotItem.Of(volume);
        if (shot is null)
        {
            return;
        }

        if (IsAlive(SoundManager.Instance))
        {
            SoundManager.Instance.PlayVibration(HapticKind.LightImpact);
        }

        AddImpact(shot.GetGateImpactValue());
        if (removeProjectile)
        {
            shot.DespawnSelf();
        }

        StartHitPulse();
        Setup();
    }

    /// <summary>The gate holds a signed number: a harmful one moves up towards zero and turns helpful at
    /// zero or above; a helpful one only grows.</summary>
    public void AddImpact(float impact)
    {
        if (IsNegative())
        {
            value = impact - value;
            if (value >= 0f)
            {
                changeColor = true;
                type = type == MultiplierType.DecreaseFireRate ? MultiplierType.IncreaseFireRate : MultiplierType.IncreaseDamage;
                SetCorrectParticles();
            }
        }
        else
        {
            value += impact;
        }

        value = Math.Abs(value);
    }

    public override IEnumerator AnimateGettingHit()
    {
        hitComplete = false;
        return base.AnimateGettingHit();
    }
}
