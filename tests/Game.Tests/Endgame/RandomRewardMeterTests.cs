/*
 * Exercises the meter that turns the money collected on a landing into a payout: the needle's
 * angle picks a multiplier zone, a label counts towards the multiplied sum, and one of two claims
 * pays it. The constructor starts a game scene before each test, because the controller and the
 * HUD are reached through TestGameScene's statics. A test that needs a certain sum sets
 * moneyCollectedFromEnd before calling Meter, since the meter shows that sum as soon as it is
 * added. Payouts are checked as the difference in HUD money before and after the claim.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Endgame;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Endgame;

public sealed class RandomRewardMeterTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly GameObject needle;

    public RandomRewardMeterTests()
    {
        _ = new TestGameScene(game);
        game.Run(0.2f);
        needle = new GameObject("Needle");
        needle.AddComponent<Animator>().DefaultClip = string.Empty;
    }

    public void Dispose() => game.Dispose();

    private static GameController Controller => TestGameScene.Controller;

    private static int Money => TestGameScene.Hud.GetMoney();

    public static TheoryData<bool, int> Claims => new() { { true, 750 }, { false, 250 } };

    [Theory]
    [MemberData(nameof(Claims))]
    public void With_250_collected_and_the_needle_on_3_the_label_counts_to_750_and_a_claim_pays_once(bool multiplied, int paid)
    {
        // The needle at 5 lies in both zones, and of overlapping zones the later one counts, so
        // the multiplier is 3 and the label's goal is 250 × 3 = 750.
        Controller.moneyCollectedFromEnd = 250;
        var meter = Meter(5f, (0f, 10f, 1f), (0f, 90f, 3f));
        Assert.Equal("$250", meter._RewardText!.Text);

        // The count must still be under way after 0.1 s and be finished 0.3 s later. A changed
        // count duration has to stay between those two points or this test fails.
        game.Run(0.1f);
        // The slice drops the dollar sign so that the rest parses as a number.
        var midway = float.Parse(meter._RewardText.Text[1..]);
        game.Run(0.3f);

        Assert.InRange(midway, 251f, 749f);
        Assert.Equal("$750", meter._RewardText.Text);
        var before = Money;
        Click(multiplied ? meter._AdBtn! : meter._SimpleClaimBtn!);
        Assert.Equal(before + paid, Money);
        // A claim also disables the needle's animator, which holds the needle where it was
        // pressed.
        Assert.False(meter._ArrowAnim!.Enabled);

        // Neither button pays a second time, even if a scene call reaches the handlers directly.
        Click(meter._AdBtn!);
        Click(meter._SimpleClaimBtn!);
        meter.OnAdBtnClicked();
        meter.OnClaimBtnClicked();
        Assert.Equal(before + paid, Money);
        Assert.False(meter._AdBtn!.IsInteractable || meter._SimpleClaimBtn!.IsInteractable);
    }

    /// <summary>
    /// An angle is first folded to its distance from 0, so 350 becomes 360 - 350 = 10. A zone
    /// excludes its min and includes its max: 10 belongs to the first zone although the second
    /// begins there, and 40 still belongs to the second.
    /// </summary>
    [Theory]
    [InlineData(350f, 5f)] // deviation 10, the end of the first zone, from the other side
    [InlineData(15f, 2f)]
    [InlineData(10f, 5f)]
    [InlineData(40f, 2f)]
    [InlineData(190f, 0f)] // deviation 170: no zone, the multiplier keeps its start value
    [InlineData(0f, 0f)] // at rest: no zone whose min is 0 takes it
    public void The_zone_under_the_needle_sets_the_multiplier_both_sides_alike(float angle, float multi)
    {
        var meter = Meter(0f, (0f, 10f, 5f), (10f, 40f, 2f));

        meter.GetMultiForAngle(angle);

        Assert.Equal(multi, meter.currentMulti);
    }

    [Fact]
    public void Outside_every_zone_the_last_multiplier_stays_and_of_overlapping_zones_the_last_wins()
    {
        var meter = Meter(0f, (0f, 30f, 2f), (10f, 20f, 4f));

        meter.GetMultiForAngle(15f);
        Assert.Equal(4f, meter.currentMulti);
        // 120 lies beyond both zones, so the 4 found at 15 is kept rather than reset to 0.
        meter.GetMultiForAngle(120f);
        Assert.Equal(4f, meter.currentMulti);
    }

    [Fact]
    public void With_125_collected_and_1_5_the_multiplied_claim_rounds_up_to_188()
    {
        Controller.moneyCollectedFromEnd = 125;
        var meter = Meter(20f, (0f, 90f, 1.5f));
        // After 0.04 s the label is still counting, so the payout has to come from the multiplier
        // and not from the number on display: 125 × 1.5 = 187.5, rounded up to 188.
        game.Run(0.04f);
        var before = Money;

        meter.OnAdBtnClicked();

        Assert.Equal(before + 188, Money);
    }

    /// <summary>
    /// Rounding up has to tolerate float error yet keep real fractions: 250 × 1.2f comes to about
    /// 300.00001 and pays 300, while 366.3 pays 367. A product beyond the int range, such as
    /// 4,000,000,000, stops at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(250, 1.2f, 300)] // as a float 1.2 is a hair above, which must not round up to 301
    [InlineData(125, 1.5f, 188)]
    [InlineData(250, 3f, 750)]
    [InlineData(333, 1.1f, 367)] // 366.3
    [InlineData(480, 0.5f, 240)]
    [InlineData(100, 0f, 0)]
    [InlineData(2_000_000_000, 2f, int.MaxValue)]
    public void The_multiplied_sum_is_the_money_times_the_multiplier_rounded_up(int money, float multi, int paid)
    {
        Assert.Equal(paid, RewardPayout.Multiplied(money, multi));
    }

    [Theory]
    [InlineData(true, 750)]
    [InlineData(false, 250)]
    public void A_claim_pays_the_zone_under_the_needle_at_the_press_and_the_label_shows_exactly_that(bool multiplied, int paid)
    {
        Controller.moneyCollectedFromEnd = 250;
        var meter = Meter(5f, (0f, 10f, 1.2f), (10f, 90f, 3f));
        game.Run(0.4f);
        Assert.Equal("$300", meter._RewardText!.Text);
        var before = Money;

        // The swing has carried the needle into the next zone since the last frame.
        needle.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 45f);
        // No frame runs between the turn and the press, so the claim must read the angle itself:
        // 250 × 3 = 750 rather than the 300 on the label. The plain claim pays 250 and has to
        // bring the label down to that.
        Click(multiplied ? meter._AdBtn! : meter._SimpleClaimBtn!);
        // The extra half second shows that no later frame moves the label away from the paid sum.
        game.Run(0.5f);

        Assert.Equal(before + paid, Money);
        Assert.Equal("$" + paid, meter._RewardText.Text);
    }

    [Fact]
    public void A_landing_that_collected_nothing_still_pays_100_and_outside_every_zone_the_label_counts_to_0()
    {
        // The meter writes the minimum of 100 back to the controller, not just to its own label.
        // At 120 no zone applies, the multiplier stays 0, and the multiplied claim therefore pays
        // nothing.
        var meter = Meter(120f, (0f, 90f, 2f));
        Assert.Equal((100, "$100"), (Controller.moneyCollectedFromEnd, meter._RewardText!.Text));

        game.Run(0.4f);
        Assert.Equal("$0", meter._RewardText.Text);
        var before = Money;
        meter.OnAdBtnClicked();
        Assert.Equal(before, Money);
    }

    [Fact]
    public void The_plain_claim_pays_100_for_an_empty_landing()
    {
        // A negative sum is treated like an empty landing and is replaced by 100, not added to it.
        Controller.moneyCollectedFromEnd = -40;
        var meter = Meter(0f);
        var before = Money;

        meter.OnClaimBtnClicked();

        Assert.Equal(before + 100, Money);
        Assert.False(meter._SimpleClaimBtn!.Interactable);
    }

    /// <summary>
    /// Builds a wired meter. The needle is turned before the component is added, so its first
    /// reading already sees the angle, and the zones keep the order given, which decides between
    /// overlapping ones.
    /// </summary>
    private RandomRewardMeter Meter(float needleAngle, params (float Min, float Max, float Multi)[] zones)
    {
        needle.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, needleAngle);
        var meter = game.Add<RandomRewardMeter>("Meter", m =>
        {
            m._Arrow = needle;
            m._ArrowAnim = needle.GetComponent<Animator>();
            m._RewardText = new GameObject("Reward").AddComponent<UIText>();
            m._SimpleClaimBtn = new GameObject("Claim").AddComponent<UIButton>();
            m._AdBtn = new GameObject("Multiply").AddComponent<UIButton>();
            foreach (var (min, max, multi) in zones)
            {
                m._AngleAndMulti.Add(new RandomRewardMeter.AngleAndMulti { _AngleRange = new MinMaxFloat(min, max), _Multi = multi });
            }
        });

        // Bound as the screen binds them.
        meter._SimpleClaimBtn!.Clicked += meter.OnClaimBtnClicked;
        meter._AdBtn!.Clicked += meter.OnAdBtnClicked;
        return meter;
    }

    /// <summary>
    /// Presses a button only while it is interactable, so a press on a disabled one does nothing.
    /// That is why the pay-once test also calls the handlers directly.
    /// </summary>
    private static void Click(UIButton button)
    {
        if (button.IsInteractable)
        {
            button.Click();
        }
    }
}
