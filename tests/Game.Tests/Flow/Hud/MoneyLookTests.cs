/*
 * Checks how a change of money is shown: a label that counts up to the new balance, and coin
 * copies that fly to the counter. The tests raise the money entry on UIManager themselves, so no
 * HUD object is built. The components are added first and the world runs briefly, so that they
 * have started before the first entry arrives.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class MoneyLookTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private UIText Label()
    {
        game.Add<Canvas>("Canvas");
        return game.Add<UIText>("Money", t => t.Text = "100");
    }

    /// <summary>
    /// Positive entries count up, while spending and a reset to the same balance must leave the
    /// label as it was written.
    /// </summary>
    public static TheoryData<MoneyReason, int, bool> Earnings => new()
    {
        { MoneyReason.Coin, 5, true },
        { MoneyReason.Reward, 500, true },
        { MoneyReason.MultipliedReward, 1500, true },
        { MoneyReason.Weapon, -10, false },
        { MoneyReason.Reset, 0, false },
    };

    [Theory]
    [MemberData(nameof(Earnings))]
    public void Earnings_count_up_on_the_counter_and_spending_shows_at_once(MoneyReason reason, int amount, bool counts)
    {
        var label = Label();
        var counter = game.Add<MoneyCountUp>("Counter", c =>
        {
            c._Label = label;
            c._CountTime = 0.5f;
        });
        game.Run(0.04f);

        UIManager.RaiseMoneyEntry(new MoneyChange(amount, 100 + amount, reason));
        // The final text is written after the entry is raised, so a running count has to replace
        // it on later frames.
        label.Text = AbbrevationUtility.AbbreviateNumber(100 + amount); // as the HUD writes it
        game.Run(0.2f);

        Assert.Equal(counts, counter.Counting);
        if (counts)
        {
            // After 0.2 s of a 0.5 s count the number must be strictly on its way: for a coin of
            // 5, between 101 and 104.
            Assert.InRange(counter.Shown, 100f + 1f, 100f + amount - 1f);
            Assert.Equal(AbbrevationUtility.AbbreviateNumber(MathF.Floor(counter.Shown)), label.Text);
        }

        game.Run(0.5f);
        Assert.False(counter.Counting);
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(100 + amount), label.Text);
    }

    [Fact]
    public void A_second_earning_during_a_count_carries_on_from_where_the_counter_is()
    {
        var label = Label();
        var counter = game.Add<MoneyCountUp>("Counter", c => c._Label = label);
        game.Run(0.04f);

        UIManager.RaiseMoneyEntry(new MoneyChange(100, 200, MoneyReason.Reward));
        game.Run(0.1f);
        var midway = counter.Shown;
        UIManager.RaiseMoneyEntry(new MoneyChange(5, 205, MoneyReason.Coin));
        game.Run(0.02f);

        // Falling below midway would mean that the second entry restarted the count from an older
        // balance.
        Assert.InRange(counter.Shown, midway, 205f);
        game.Run(1f);
        Assert.Equal("205", label.Text);
    }

    [Fact]
    public void Only_a_paid_coin_sends_a_copy_to_the_counter_and_the_copies_come_back_after_the_flight()
    {
        game.Add<Canvas>("Canvas");
        var camera = game.Add<Camera>("Camera", c => c.Transform.Position = new Vector3(0f, 5f, -10f));
        camera.GameObject.Tag = Camera.MainCameraTag;
        var controller = game.Add<GameController>("Controller");
        controller._ShipManager = game.Add<ShipManager>("Ship");
        var target = game.Add<UIRect>("Target");
        // ToList builds the two coins once. Left as a lazy query, each pass over it would add new
        // objects.
        var coins = Enumerable.Range(0, 2).Select(i => game.Add<UIRect>("Coin" + i)).ToList();
        var flight = game.Add<CoinFlight>("Flight", f =>
        {
            f._Coins.AddRange(coins);
            f._Target = target;
            f._FlightTime = 0.4f;
        });
        game.Run(0.04f);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));

        UIManager.RaiseMoneyEntry(new MoneyChange(500, 600, MoneyReason.Reward));
        game.Run(0.02f);
        // A reward changes the balance too, but sends no coin.
        Assert.Equal(0, flight.InFlight);

        for (var i = 0; i < 3; i++)
        {
            UIManager.RaiseMoneyEntry(new MoneyChange(5, 605 + i * 5, MoneyReason.Coin));
        }

        game.Run(0.1f);
        // Two copies: the third coin found none free.
        Assert.Equal(2, flight.InFlight);
        // This makes 0.5 s since the coins set off, past their 0.4 s flight, so both are free and
        // hidden again.
        game.Run(0.4f);
        Assert.Equal(0, flight.InFlight);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
    }
}
