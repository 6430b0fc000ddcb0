using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Save;

// The shop's screen: opened from the HUD, closed with its back button.
public sealed partial class PlanesShop
{
    /// <summary>The panel with the airplane cards; hidden while the shop is closed.</summary>
    public GameObject? _ShopPanel;

    /// <summary>The player's money, shown on the panel while the shop is open.</summary>
    public UIText? _MoneyTxt;

    /// <summary>The cards spring in, on real time: the shop opens over a running or a frozen game alike.</summary>
    private static void PopIn(Transform cards)
    {
        cards.KillTweens();
        cards.LocalScale = new Vector3(0.88f);
        cards.TweenLocalScale(1f, UIManager.PopSeconds).WithEase(Ease.OutBack).IgnoringTimeScale();
    }

    public bool IsOpen => _ShopPanel.Exists() && _ShopPanel.ActiveSelf;

    public void OpenShop()
    {
        if (!_ShopPanel.Exists() || _ShopPanel.ActiveSelf)
        {
            return;
        }

        SoundManager.Play("tap");
        _ShopPanel.SetActive(true);
        PopIn(_ShopPanel.Transform.Find("Cards") ?? _ShopPanel.Transform);
        UIManager.OnMoneyChanged += UpdateMoneyText;
        UpdateMoneyText();
        // Presses on the panel must not reach the airplane's slots behind it.
        SetTouchEnabled(false);
    }

    /// <summary>The back button: hides the panel and lets the HUD rebuild the selected airplane.</summary>
    public void CloseShop()
    {
        if (!IsOpen)
        {
            return;
        }

        SoundManager.Play("tap");
        _ShopPanel!.SetActive(false);
        UIManager.OnMoneyChanged -= UpdateMoneyText;
        SetTouchEnabled(true);
        if (GameController.Instance.Exists() && GameController.Instance._UIManager.Exists())
        {
            GameController.Instance._UIManager.OnShopExited();
        }
    }

    protected override void OnDisabled() => UIManager.OnMoneyChanged -= UpdateMoneyText;

    /// <summary>The reveal's unlock button asks for the shop at the start of the next level.</summary>
    private void OpenIfRequested()
    {
        var settings = World.Module<StorageModule>().Settings;
        if (settings.GetInt(DataStrings._OpenShopNextTime) == 1)
        {
            settings.DeleteKey(DataStrings._OpenShopNextTime);
            OpenShop();
        }
    }

    private void UpdateMoneyText()
    {
        if (_MoneyTxt.Exists() && GameController.Instance.Exists() && GameController.Instance._UIManager.Exists() && GameSaveHelper.Instance.Exists())
        {
            _MoneyTxt.Text = AbbrevationUtility.AbbreviateNumber(GameController.Instance._UIManager.GetMoney());
        }
    }

    private static void SetTouchEnabled(bool enabled)
    {
        if (TouchManager.Instance is { } touch)
        {
            touch.Enabled = enabled;
        }
    }
}
