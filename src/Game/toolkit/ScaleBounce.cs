using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Toolkit;

/// <summary>The steps of a hit pulse: grows the object to rest × peak in half the time and back to rest in the
/// other half. One per object, rewound at each pulse, so a hit makes no garbage.</summary>
public sealed class ScaleBounce : IEnumerator
{
    private Transform? transform;
    private Vector3 restScale;
    private float peakScale;
    private float half;
    private WaitSeconds? wait;
    private int step;

    public object? Current { get; private set; }

    /// <summary>Rewinds the steps for a new pulse of <paramref name="seconds"/>.</summary>
    public ScaleBounce Restart(Transform transform, Vector3 restScale, float peakScale, float seconds)
    {
        this.transform = transform;
        this.restScale = restScale;
        this.peakScale = peakScale;
        half = seconds * 0.5f;
        if (wait is null || wait.Duration != half)
        {
            wait = Wait.Seconds(half);
        }

        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (transform is null)
        {
            return false;
        }

        switch (step)
        {
            case 0:
                step = 1;
                transform.KillTweens();
                transform.LocalScale = restScale;
                transform.PlayLocalScale(restScale * peakScale, half, Ease.Linear);
                Current = wait;
                return true;
            case 1:
                step = 2;
                Current = null;
                transform.PlayLocalScale(restScale, half, Ease.Linear);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;
}
