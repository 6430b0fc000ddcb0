using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Endgame;

/// <summary>The level-complete screen's payout: a needle swings over zones of multipliers and the label
/// shows the landing's money times the zone under it. The player claims it plain or multiplied, once.</summary>
public sealed partial class RandomRewardMeter : Component
{
    /// <summary>Paid when the landing collected nothing.</summary>
    public const int LeastPayout = 100;

    public UIText? _RewardText;
    public GameObject? _Arrow;
    public Animator? _ArrowAnim;
    public UIButton? _SimpleClaimBtn;
    public UIButton? _AdBtn;
    public float _TimeToMoveToNextMulti = 0.2f;
    public float rewardVal;
    public float newRewardVal;
    public float rewardTempVal;
    public float currentMulti;
    public List<AngleAndMulti> _AngleAndMulti = new();

    /// <summary>Set by the first claim; the meter pays once.</summary>
    public bool claimed;

    /// <summary><see cref="rewardVal"/> as the whole sum it is; a float loses units above 16 million.</summary>
    private int money;
    private TweenHandle counting;
    private float countingTarget;
    private Action<float>? onCount;
    private readonly RewardLabelCache labels = new();

    protected override void OnCreated()
    {
        var controller = GameController.Instance;
        var m = IsAlive(controller) ? controller.moneyCollectedFromEnd : 0;
        if (m <= 0)
        {
            m = LeastPayout;
            if (IsAlive(controller))
            {
                controller.moneyCollectedFromEnd = LeastPayout;
            }
        }

        money = m;
        rewardVal = newRewardVal = rewardTempVal = m;
        PrewarmLabels();
        UpdateRewardValue();
    }

    /// <summary>The label counts between the plain sum and the sums of the zones: their texts are made now.</summary>
    private void PrewarmLabels()
    {
        int low = money, high = money;
        for (var i = 0; i < _AngleAndMulti.Count; i++)
        {
            var sum = RewardPayout.Multiplied(money, _AngleAndMulti[i]._Multi);
            low = Math.Min(low, sum);
            high = Math.Max(high, sum);
        }

        labels.Prewarm(low, high);
    }

    protected override void OnUpdate()
    {
        // Once claimed the label holds the sum paid.
        if (claimed)
        {
            return;
        }

        FollowNeedle();
        // Rounded as the claim rounds it, so the label settles on the sum a claim now would pay.
        newRewardVal = RewardPayout.Multiplied(money, currentMulti);
        if (rewardTempVal != newRewardVal)
        {
            CountTowards(newRewardVal);
        }
    }

    private void FollowNeedle()
    {
        if (IsAlive(_Arrow))
        {
            GetMultiForAngle(Math.Abs(_Arrow.Transform.LocalEulerAngles.Z));
        }
    }

    /// <summary>Both sides of the dial mirror each other; with overlapping zones the last one wins, and
    /// outside every zone the multiplier stays what it was.</summary>
    public void GetMultiForAngle(float angle)
    {
        var d = angle > 180f ? 360f - angle : angle;
        for (var i = 0; i < _AngleAndMulti.Count; i++)
        {
            if (_AngleAndMulti[i].Contains(d))
            {
                currentMulti = _AngleAndMulti[i]._Multi;
            }
        }
    }

    public void UpdateRewardValue()
    {
        if (IsAlive(_RewardText))
        {
            _RewardText.Text = labels.Get(rewardTempVal);
        }
    }

    /// <summary>Counts the label from where it stands to a new target. One count runs at a time: a new
    /// target replaces the running count instead of piling another on top of it every frame.</summary>
    private void CountTowards(float target)
    {
        if (counting.IsAlive && countingTarget == target)
        {
            return;
        }

        counting.Kill();
        countingTarget = target;
        onCount ??= v =>
        {
            rewardTempVal = v;
            UpdateRewardValue();
        };
        // A reused tween: the meter swings through the zones all screen long.
        counting = World.Tweens.PlayValue(rewardTempVal, target, _TimeToMoveToNextMulti, onCount, this);
    }

    protected override void OnDestroyed() => counting.Kill();
}
