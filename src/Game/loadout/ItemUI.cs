using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>The weapon purchase button: buys a tier-0 weapon onto the first free slot at a price that
/// grows with every purchase, and looks locked while the player cannot afford it.</summary>
public sealed partial class ItemUI : Component
{
    public const float MoneyShortSeconds = 1f;

    public UIButton? _BuyBtn;
    public Color _DisableColor = new(0.45f, 0.45f, 0.45f);
    public List<UIImage> _ImagesToDisable = new();
    private readonly List<Color> _ImagesOGColor = new();
    public int _Price;
    public UIText? _PriceText;
    public WeaponItem? _Weapon;
    public GameObject? _PriceParent;
    public GameObject? _WeaponObj;
    public GameObject? _LockedObj;

    /// <summary>Buy on the button's click from code; leave off when the button's stored calls already do.</summary>
    public bool _BindButtonClick = true;

    private int _Money;

    public int Money => _Money;

    public bool IsAffordable => _Money >= _Price;

    protected override void OnCreated() => CaptureImageColours();

    protected override void OnEnabled()
    {
        UIManager.OnMoneyChanged += UpdateUI;
        if (_BindButtonClick && _BuyBtn.Exists())
        {
            _BuyBtn.Clicked += OnItemClicked;
        }
    }

    protected override void OnDisabled()
    {
        UIManager.OnMoneyChanged -= UpdateUI;
        if (_BindButtonClick && _BuyBtn.Exists())
        {
            _BuyBtn.Clicked -= OnItemClicked;
        }
    }

    protected override void OnStart()
    {
        GetMoney();
        if (LoadoutLinks.Record is { } record)
        {
            _Price = record._CurrentWeaponPrice;
        }

        RefreshPriceLabel();
        UpdateUI();
    }

    /// <summary>Takes the price from the record again, after something other than a purchase changed it.</summary>
    public void SyncPrice()
    {
        if (LoadoutLinks.Record is { } record)
        {
            _Price = record._CurrentWeaponPrice;
        }

        RefreshPriceLabel();
        UpdateUI();
    }

    public void GetMoney() => _Money = LoadoutLinks.Record?._InGameCurrency ?? 0;

    public void UpdateUI()
    {
        GetMoney();
        if (_Money < _Price)
        {
            LockThisItem();
        }
        else
        {
            UnlockThisItem();
        }
    }

    public void LockThisItem()
    {
        SetShown(_LockedObj, true);
        SetLockedLook(true);
    }

    public void UnlockThisItem()
    {
        SetShown(_LockedObj, false);
        SetLockedLook(false);
    }

    /// <summary>The button's click: one weapon onto the first free slot, paid only when it was placed.</summary>
    public void OnItemClicked()
    {
        GetMoney();
        var hud = LoadoutLinks.Hud;
        if (_Money < _Price)
        {
            hud?.ShowMoneyShortFeedback(MoneyShortSeconds);
            return;
        }

        if (_Weapon is null || hud is null || !_Weapon.PlaceWeapon())
        {
            return;
        }

        hud.AddMoney(-_Price, true, MoneyReason.Weapon);
        _Price = WeaponPriceRule.Next(_Price, hud._WeaponCostIncrease, hud._WeaponCostGrowth, hud._WeaponCostGrowthCap, hud._WeaponCostStepPastCap);
        if (LoadoutLinks.Record is { } record)
        {
            record._CurrentWeaponPrice = _Price;
        }

        LoadoutLinks.SaveData();
        RefreshPriceLabel();
        UpdateUI();
    }

    /// <summary>Pays the price (more money than the price is needed) and shows the weapon picture.</summary>
    public void PurchaseThisItem()
    {
        GetMoney();
        var hud = LoadoutLinks.Hud;
        if (_Price < _Money && hud is not null)
        {
            UnlockThisItem();
            hud.AddMoney(-_Price, true, MoneyReason.Weapon);
            SetShown(_WeaponObj, true);
        }
        else
        {
            hud?.ShowMoneyShortFeedback(MoneyShortSeconds);
        }
    }

    public void PlaceAllWeapons() => StartRoutine(PlaceAllWeaponsCont());

    /// <summary>Buys weapons one a frame, each paid at its price, until money or free slots run out.</summary>
    public IEnumerator PlaceAllWeaponsCont()
    {
        while (true)
        {
            GetMoney();
            if (_Money < _Price)
            {
                LoadoutLinks.Hud?.ShowMoneyShortFeedback(MoneyShortSeconds);
                yield break;
            }

            var ship = LoadoutLinks.CurrentShip;
            if (ship is null || !ship.CanAddWeapon())
            {
                yield break;
            }

            var before = ship._Weapons.Count;
            OnItemClicked();
            if (ship._Weapons.Count == before)
            {
                yield break;
            }

            yield return null;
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
