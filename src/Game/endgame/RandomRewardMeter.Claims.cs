using System.Globalization;
using Corvant.Game.Flow;

namespace Corvant.Game.Endgame;

// The two claims. Either one stops the needle and pays; after it neither pays again.
public sealed partial class RandomRewardMeter
{
    /// <summary>Pays the landing's money as it is.</summary>
    public void OnClaimBtnClicked()
    {
        if (BeginClaim() is { } controller)
        {
            Pay(controller, controller.moneyCollectedFromEnd, MoneyReason.Reward);
        }
    }

    /// <summary>Pays the landing's money times the zone under the needle at the press, rounded up.</summary>
    public void OnAdBtnClicked()
    {
        if (BeginClaim() is { } controller)
        {
            Pay(controller, RewardPayout.Multiplied(controller.moneyCollectedFromEnd, currentMulti), MoneyReason.MultipliedReward);
        }
    }

    private GameController? BeginClaim()
    {
        var controller = GameController.Instance;
        if (claimed || !IsAlive(controller))
        {
            return null;
        }

        claimed = true;
        // The needle has moved since the last frame's lookup: the press pays the zone it is in now.
        FollowNeedle();
        if (IsAlive(_SimpleClaimBtn))
        {
            _SimpleClaimBtn.Interactable = false;
            _SimpleClaimBtn.RefreshLook();
        }

        // The multiplied claim would otherwise stay open and pay again at every press.
        if (IsAlive(_AdBtn))
        {
            _AdBtn.Interactable = false;
            _AdBtn.RefreshLook();
        }

        if (IsAlive(_ArrowAnim))
        {
            _ArrowAnim.Enabled = false;
        }

        return controller;
    }

    private void Pay(GameController controller, int amount, MoneyReason reason)
    {
        // The label stops on exactly the sum paid, whichever claim it was.
        counting.Kill();
        rewardTempVal = newRewardVal = amount;
        if (IsAlive(_RewardText))
        {
            _RewardText.Text = "$" + amount.ToString(CultureInfo.InvariantCulture);
        }

        var hud = controller._UIManager;
        if (IsAlive(hud))
        {
            hud.AddMoney(amount, true, reason);
        }
    }
}
