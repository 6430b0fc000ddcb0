/*
 * Plays one level of the real content by clicks and taps, and checks that the money entries alone
 * add up to the balance in memory and in the save file. Listening starts before the game does, so
 * the reset made at load is the first entry and gives the sum its starting point. The balance is
 * checked after the purchases and again after the reward has been claimed and the next level
 * opened.
 */
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

/// <summary>A ledger kept from outside, from the money entries alone, across a real level of the game's content.</summary>
public sealed class MoneyLedgerTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_ledger_of_the_entries_equals_the_balance_through_a_played_level_and_its_reward()
    {
        var ledger = new List<MoneyChange>();
        var changed = 0;
        UIManager.OnMoneyEntry += ledger.Add;
        UIManager.OnMoneyChanged += () => changed++;
        var play = ContentGame.Start(game);
        var record = GameSaveHelper.Instance!._SavedData;
        Assert.Equal(MoneyReason.Reset, Assert.Single(ledger).Reason);

        play.Click("HUD/MergingControls/BuyBtn");
        play.Click("HUD/MergingControls/BuyBtn");
        // The cheapest locked slot is the one most likely to be affordable after two weapons.
        var locked = play.Airplane._Slots.Where(s => s.isLocked).OrderBy(s => s._Price).First();
        play.Tap(locked);
        Assert.False(locked.isLocked);
        AssertBalanced(ledger, record._InGameCurrency);

        play.Click("HUD/MergingControls/PlayBtn");
        var hud = play.Controller._UIManager!;
        Assert.True(play.Host.RunUntil(() => hud._LevelCompletePanel!.ActiveSelf, 60 * 120));
        var claim = Find<UIButton>("HUD/CompletePanel/Card/ClaimBtn");
        // The panel can be showing before its claim button accepts a click, so the button is
        // waited for separately.
        Assert.True(play.Host.RunUntil(() => claim.IsInteractable && claim.GameObject.ActiveInHierarchy, 60 * 10));
        // Read before the claim, to be compared later with the amount of the reward entry.
        var owed = play.Controller.moneyCollectedFromEnd;
        claim.Click();
        play.Host.RunFrames(10);
        play.Click("HUD/CompletePanel/Card/ContinueBtn");
        play.Host.RunFrames(30);

        var reasons = ledger.Select(e => e.Reason).ToList();
        Assert.Equal(2, reasons.Count(r => r == MoneyReason.Weapon));
        Assert.Equal(1, reasons.Count(r => r == MoneyReason.Slot));
        Assert.Contains(MoneyReason.Coin, reasons);
        Assert.Equal(owed, Assert.Single(ledger, e => e.Reason == MoneyReason.Reward).Amount);
        Assert.True(owed > 0);
        Assert.DoesNotContain(reasons, r => r is MoneyReason.Scripted or MoneyReason.Repair);
        AssertBalanced(ledger, GameSaveHelper.Instance!._SavedData._InGameCurrency);
        // The old event still comes once for each change the HUD makes: all but the reset at load.
        Assert.Equal(ledger.Count - 1, changed);
        // The file must hold the last balance too, which shows the money was stored and not only
        // changed in memory.
        Assert.Equal(ledger[^1].Balance, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._InGameCurrency);
    }

    /// <summary>Each entry's balance is the sum of the amounts so far, and the last is the money held.</summary>
    private static void AssertBalanced(List<MoneyChange> ledger, int balance)
    {
        var sum = 0;
        foreach (var entry in ledger)
        {
            sum += entry.Amount;
            // Checked at each step, so two errors that cancel out are still caught. Amounts of 100
            // and -30 must carry balances of 100 and 70.
            Assert.Equal(sum, entry.Balance);
        }

        Assert.Equal(balance, sum);
    }

    private T Find<T>(string path) where T : class => game.World.Scenes.ActiveScene.Find(path)!.GetComponent<T>()!;
}
