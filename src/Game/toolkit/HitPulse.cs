using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Toolkit;

/// <summary>The little scale bounce that gates and end posts play when a shot lands, limited to one
/// per interval so that a beam hitting every physics step does not restart it endlessly.</summary>
public static class HitPulse
{
    /// <summary>True (and records the time) when the last pulse began at least <paramref name="minInterval"/> ago.</summary>
    public static bool TryBegin(ref float lastHitTime, float now, float minInterval)
    {
        if (now - lastHitTime < minInterval)
        {
            return false;
        }

        lastHitTime = now;
        return true;
    }

    /// <summary>Grows the object to rest × peak in half the time and back to rest in the other half.</summary>
    public static IEnumerator Bounce(Transform transform, Vector3 restScale, float peakScale, float seconds)
    {
        transform.KillTweens();
        transform.LocalScale = restScale;
        var half = seconds * 0.5f;
        transform.TweenLocalScale(restScale * peakScale, half).WithEase(Ease.Linear);
        yield return Wait.Seconds(half);
        transform.TweenLocalScale(restScale, half).WithEase(Ease.Linear);
    }
}
