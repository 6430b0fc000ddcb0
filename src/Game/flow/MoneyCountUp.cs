using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>The money counter counts up to what was earned instead of jumping; spending shows at once. Only
/// the text moves: the money itself changed when it was paid.</summary>
public sealed class MoneyCountUp : Component
{
    public UIText? _Label;

    /// <summary>Longest time a count takes, however much was earned.</summary>
    public float _CountTime = 0.6f;
    public float _TickInterval = 0.07f;

    private readonly NumberLabelCache labels = new();
    private float shown = float.NaN;
    private float target;
    private float speed;
    private float nextTick;

    public float Shown => shown;

    public bool Counting => !float.IsNaN(shown) && shown != target;

    /// <summary>The whole numbers below a thousand (above it the text changes only every hundred) are made at
    /// the start, so counting up through them in play makes no garbage.</summary>
    protected override void OnStart() => labels.Prewarm(1000);

    protected override void OnEnabled() => UIManager.OnMoneyEntry += OnMoney;

    protected override void OnDisabled() => UIManager.OnMoneyEntry -= OnMoney;

    private void OnMoney(MoneyChange change)
    {
        target = change.Balance;
        if (change.Amount <= 0 || change.Reason == MoneyReason.Reset)
        {
            shown = target;
            return;
        }

        if (float.IsNaN(shown))
        {
            shown = change.Balance - change.Amount;
        }

        speed = Math.Max(1f, (target - shown) / Math.Max(0.01f, _CountTime));
        // The texts the count will show are made now, in the frame the money changed, not along the way.
        labels.PrewarmCount(MathF.Floor(shown), target);
    }

    protected override void OnLateUpdate()
    {
        if (!Counting || !IsAlive(_Label))
        {
            return;
        }

        shown = Math.Min(target, shown + speed * Time.UnscaledDeltaTime);
        _Label.Text = labels.GetAhead(MathF.Floor(shown));
        if (Time.RealTime >= nextTick)
        {
            nextTick = Time.RealTime + _TickInterval;
            SoundManager.Play("counter");
        }
    }
}
