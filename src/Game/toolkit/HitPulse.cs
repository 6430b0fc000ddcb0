namespace Corvant.Game.Toolkit;

/// <summary>The little scale bounce that gates and end posts play when a shot lands, limited to one
/// per interval so that a beam hitting every physics step does not restart it endlessly (its steps: <see cref="ScaleBounce"/>).</summary>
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
}
