using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Save;

/// <summary>One airplane in the shop: its key in the stored settings, its price and its locked and selected looks.</summary>
public sealed class PlaneShopItem : Component
{
    /// <summary>The stored-settings key and the airplane id written into the save record; must equal the
    /// airplane's content id. Empty: the object's name.</summary>
    public string _ItemName = string.Empty;

    public int _PlanePrice;

    public UIText? _PriceTxt;

    public GameObject? _LockedObj;

    public GameObject? _SelectedObj;

    protected override void OnCreated()
    {
        FillNameIfEmpty();
        if (_PriceTxt.Exists())
        {
            _PriceTxt.Text = AbbrevationUtility.AbbreviateNumber(_PlanePrice);
        }
    }

    /// <summary>The shop may read the key before the item's panel was ever shown (and the item created).</summary>
    internal void FillNameIfEmpty()
    {
        if (string.IsNullOrEmpty(_ItemName))
        {
            _ItemName = GameObject.Name;
        }
    }

    public void OnUnlocked()
    {
        SetShown(_LockedObj, false);
        SetShown(_SelectedObj, false);
    }

    public void OnSelected()
    {
        SetShown(_LockedObj, false);
        SetShown(_SelectedObj, true);
    }

    /// <summary>The buy button: pays the price and takes the airplane (bought and selected at once).
    /// Without the money nothing happens.</summary>
    public void UnlockThroughAd()
    {
        var shop = PlanesShop.Instance;
        var hud = GameController.Instance.Exists() ? GameController.Instance._UIManager : null;
        if (!shop.Exists() || !hud.Exists())
        {
            ShopLog.Warning($"Airplane '{_ItemName}' cannot be bought: no live shop or HUD.");
            return;
        }

        if (_PlanePrice < 0)
        {
            // A negative price would pay the player for taking the airplane.
            ShopLog.Warning($"Airplane '{_ItemName}' has a negative price ({_PlanePrice.ToString(CultureInfo.InvariantCulture)}); it is not sold.");
            return;
        }

        if (shop.StoredState(this) != PlanesShop.Locked)
        {
            // Already owned: never charged twice, only taken.
            shop.OnItemSelected(this);
            return;
        }

        if (hud.GetMoney() < _PlanePrice)
        {
            return;
        }

        hud.AddMoney(-_PlanePrice, true, MoneyReason.Airplane);
        shop.UnlockItem(this);
    }

    public void SelectThisItem()
    {
        if (PlanesShop.Instance.Exists())
        {
            SoundManager.Play("tap");
            PlanesShop.Instance.OnItemSelected(this);
        }
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.Exists() && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
