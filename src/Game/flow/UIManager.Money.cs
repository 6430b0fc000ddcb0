using Corvant.Engine.Core;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    public int GetMoney() => SaveOwner()._SavedData._InGameCurrency;

    /// <summary>Adds (or, negative, spends) money from a stored call, which names no reason.</summary>
    public void AddMoney(int toAdd, bool saveData) => AddMoney(toAdd, saveData, MoneyReason.Scripted);

    /// <summary>Adds (or, negative, spends) money. Callers check the balance before spending.</summary>
    public void AddMoney(int toAdd, bool saveData, MoneyReason reason)
    {
        var record = SaveOwner()._SavedData;
        var before = record._InGameCurrency;
        record._InGameCurrency = MoneyMath.Add(before, toAdd);
        // What the balance really moved by: a sum that stopped at the top of the range moved it less.
        var applied = MoneyMath.Difference(record._InGameCurrency, before);
        if (saveData)
        {
            SaveMoneyChange();
        }

        onMoneyChangedListeners.Listeners?.Invoke();
        onMoneyEntryListeners.Listeners?.Invoke(new MoneyChange(applied, record._InGameCurrency, reason));
        UpdateMoneyUI();
        if (toAdd > 0)
        {
            SoundManager.Play("coin");
            BumpMoneyCounter();
        }
        else if (toAdd < 0)
        {
            SoundManager.Play("purchase");
        }
    }

    public void SaveMoneyChange() => SaveOwner().SaveData();

    public void ShowMoneyShortFeedback(float duration) => moneyFeedbackTime = Time.Time + duration;

    /// <summary>A press on the purchase button while it is locked: the button itself takes no clicks then,
    /// so its locked cover answers with the same notice a purchase without the money gives.</summary>
    public void OnLockedPurchasePressed() => ShowMoneyShortFeedback(ItemUI.MoneyShortSeconds);

    /// <summary>Money without a save owner would be lost at the next scene load; say so instead.</summary>
    private static GameSaveHelper SaveOwner() =>
        GameSaveHelper.Instance.Exists()
            ? GameSaveHelper.Instance
            : throw new InvalidOperationException("No save owner (GameSaveHelper) is live: money cannot be read or changed.");
}
