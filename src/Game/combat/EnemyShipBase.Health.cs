using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

// The health counter and bar. The counter runs down over a short time after each hit; it is animated here,
// not by a new tween per hit, so a stream of hits makes no garbage, and the label text is only rebuilt when
// the number it shows changes.
public abstract partial class EnemyShipBase
{
    private const float HealthCounterTime = 0.3f;

    private float counterFrom;
    private float counterTo;
    private float counterElapsed = float.PositiveInfinity;
    private long? shownKey;

    /// <summary>Takes a hit's damage (health never goes below 0) and returns the health shown before it.</summary>
    protected float TakeDamage(float dmg)
    {
        var before = _CurrentHealth;
        _CurrentHealth = Math.Max(0f, _CurrentHealth - dmg);
        return before;
    }

    /// <summary>Counts a shot's damage, runs the counter, tells the fight, and takes away what carried the shot
    /// unless it keeps firing. True when the hit leaves no health.</summary>
    protected bool TakeShot(ShotItem shot, GameObject carrier)
    {
        StartHealthCounter(TakeDamage(shot._DMG));
        CombatFeedback.RaiseEnemyHit(this, shot._DMG);
        if (!shot.isPersistantFire)
        {
            EnemyLinks.Despawn(carrier);
        }

        return _CurrentHealth <= 0f;
    }

    /// <summary>Runs the counter from <paramref name="from"/> down to the current health.</summary>
    protected void StartHealthCounter(float from)
    {
        counterFrom = from;
        counterTo = _CurrentHealth;
        counterElapsed = 0f;
    }

    protected void StopHealthCounter() => counterElapsed = float.PositiveInfinity;

    protected override void OnLateUpdate()
    {
        if (float.IsPositiveInfinity(counterElapsed))
        {
            return;
        }

        counterElapsed += Time.DeltaTime;
        var t = Math.Clamp(counterElapsed / HealthCounterTime, 0f, 1f);
        ShowHealth(counterFrom + (counterTo - counterFrom) * Easing.Evaluate(TweenDefaults.Ease, t));
        if (t >= 1f)
        {
            StopHealthCounter();
        }
    }

    /// <summary>Writes <paramref name="shown"/> to the counter and the current share of health to the bar.</summary>
    protected void ShowHealth(float shown)
    {
        if (IsAlive(_HealthCounterTxt))
        {
            // Keyed as the label cache keys its texts, so the label changes exactly when its text does.
            var key = NumberLabelCache.Key(shown);
            if (key != shownKey || _HealthCounterTxt.Text.Length == 0)
            {
                shownKey = key;
                _HealthCounterTxt.Text = NumberLabelCache.Shared.Get(shown);
            }
        }

        if (IsAlive(_HealthFill))
        {
            _HealthFill.FillAmount = _Health > 0f ? _CurrentHealth / _Health : 0f;
        }
    }
}
