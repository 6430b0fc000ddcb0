/*
 * Checks that money saturates at int.MaxValue instead of wrapping round, both in the HUD balance
 * and in the landing total kept by the controller. The constructor builds a TestGameScene and runs
 * 0.2 seconds, and the tests then reach the HUD and the controller through its static properties.
 */
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

public sealed class MoneyLimitsTests : IDisposable
{
    private readonly GameWorld game = new();

    public MoneyLimitsTests()
    {
        _ = new TestGameScene(game);
        game.Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue, 5)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    [InlineData(100, -30, 70, -30)]
    [InlineData(1, int.MaxValue - 1, int.MaxValue, int.MaxValue - 1)]
    public void Money_stops_at_the_top_of_the_range_and_the_ledger_holds_what_it_moved(int start, int add, int balance, int moved)
    {
        GameSaveHelper.Instance!._SavedData._InGameCurrency = start;
        var ledger = new List<MoneyChange>();
        UIManager.OnMoneyEntry += ledger.Add;

        TestGameScene.Hud.AddMoney(add, true, MoneyReason.Coin);

        Assert.Equal(balance, TestGameScene.Hud.GetMoney());
        // The entry must hold the amount that fitted, not the amount asked for: from int.MaxValue
        // - 5, adding 10 records 5. At the top of the range there is still one entry, with 0
        // moved.
        Assert.Equal(new MoneyChange(moved, balance, MoneyReason.Coin), Assert.Single(ledger));
        Assert.Equal(balance, SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)))._InGameCurrency);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(100, 25, 125)]
    public void The_money_of_the_landing_stops_at_the_top_of_the_range(int collected, int post, int total)
    {
        TestGameScene.Controller.moneyCollectedFromEnd = collected;

        TestGameScene.Controller.OnEndSystemMoneyAdded(post);

        Assert.Equal(total, TestGameScene.Controller.moneyCollectedFromEnd);
    }
}
