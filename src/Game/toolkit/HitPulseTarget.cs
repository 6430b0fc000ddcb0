using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Game.Toolkit;

/// <summary>Something the player shoots that pulses at each hit (gates, end posts): the pulse's settings,
/// its state and its start, rate-limited by <see cref="HitPulse"/>.</summary>
public abstract class HitPulseTarget : Component
{
    public float gettingHitTime = 0.25f;
    public float _GettingHitScale;
    public float _MinHitInterval = 0.1f;
    public float lastHitTime;
    public Vector3 defScale;
    public Routine? animIE;

    private ScaleBounce? bounce;

    /// <summary>Takes the scale the object rests at and makes the pulse's steps now, so that the first hit
    /// in play makes no garbage.</summary>
    protected void PrepareHitPulse()
    {
        defScale = Transform.LocalScale;
        bounce = new ScaleBounce().Restart(Transform, defScale, _GettingHitScale, gettingHitTime);
    }

    /// <summary>Starts a pulse unless one started less than <see cref="_MinHitInterval"/> ago.</summary>
    public void StartHitPulse()
    {
        if (!HitPulse.TryBegin(ref lastHitTime, Time.Time, _MinHitInterval))
        {
            return;
        }

        StopHitPulse();
        animIE = StartRoutine(AnimateGettingHit());
    }

    public void StopHitPulse()
    {
        if (animIE is not null)
        {
            StopRoutine(animIE);
            animIE = null;
        }
    }

    public virtual IEnumerator AnimateGettingHit()
    {
        bounce ??= new ScaleBounce();
        return bounce.Restart(Transform, defScale, _GettingHitScale, gettingHitTime);
    }
}
