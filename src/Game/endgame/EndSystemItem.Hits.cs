using System.Collections;
using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Engine.Routines;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;
using Corvant.Game.Flow;

namespace Corvant.Game.Endgame;

// Shots on a post: each counts its damage and the post pulses, at most once per least interval.
public sealed partial class EndSystemItem
{
    protected override void OnTriggerEntered(TriggerVolume other) => OnShot(other);

    /// <summary>A beam staying inside counts at every physics step.</summary>
    protected override void OnTriggerStaying(TriggerVolume other) => OnShot(other);

    private void OnShot(TriggerVolume other)
    {
        if (complete || !other.GameObject.CompareTag(BulletTag))
        {
            return;
        }

        // A volume without a shot item carries no damage.
        var shot = ShotItem.Of(other);
        if (shot is null)
        {
            return;
        }

        if (IsAlive(SoundManager.Instance))
        {
            SoundManager.Instance.PlayVibration(HapticKind.Selection);
        }

        IncreaseCurrentNum(shot._DMG);
        StartHitPulse();
        shot.DespawnSelf();
    }

    public void StartHitPulse()
    {
        var now = Time.Time;
        if (now - lastHitTime < _MinHitInterval)
        {
            return;
        }

        lastHitTime = now;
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

    public IEnumerator AnimateGettingHit()
    {
        Transform.KillTweens();
        Transform.LocalScale = defScale;
        var half = gettingHitTime * 0.5f;
        Transform.TweenLocalScale(defScale * _GettingHitScale, half).WithEase(Ease.Linear);
        yield return Wait.Seconds(half);
        Transform.TweenLocalScale(defScale, half).WithEase(Ease.Linear);
    }
}
