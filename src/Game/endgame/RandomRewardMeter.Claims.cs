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

    /// <summary>Pays the landing's money times the zone under the needle, rounded up.</summary>
    public void OnAdBtnClicked()
    {
        if (BeginClaim() is { } controller)
        {
            Pay(controller, (int)Math.Ceiling((double)currentMulti * controller.moneyCollectedFromEnd), MoneyReason.MultipliedReward);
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

    private static void Pay(GameController controller, int amount, MoneyReason reason)
    {
        var hud = controller._UIManager;
        if (IsAlive(hud))
        {
            hud.AddMoney(amount, true, reason);
        }
    }
}
