using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>The flight of one caught coin to the airplane. Taken back by <see cref="AirplaneCoins"/> once it has
/// paid and armed again for the next catch, so catching coins makes no garbage.</summary>
internal sealed class CoinFlight
{
    private readonly AirplaneCoins owner;
    private GameObject? coin;
    private FollowTargetObject? follow;
    private int value;
    private bool paid;

    public CoinFlight(AirplaneCoins owner)
    {
        this.owner = owner;
        Arrived = OnArrived;
    }

    /// <summary>The arrival call; it repeats every frame while the coin stays close, and pays once.</summary>
    public CustomAction Arrived { get; }

    public void Arm(GameObject caught, FollowTargetObject flight, int coinValue)
    {
        coin = caught;
        follow = flight;
        value = coinValue;
        paid = false;
    }

    private void OnArrived()
    {
        if (paid || coin is null)
        {
            return;
        }

        paid = true;
        ReturnCoin(coin);
        if (AirplaneSteering.Hud() is { } hud)
        {
            hud.AddMoney(value, true, MoneyReason.Coin);
        }

        // A coin that did not leave play calls no more; then this flight can serve the next coin.
        if (follow is not null && follow._Act == Arrived)
        {
            follow._Act = null;
        }

        coin = null;
        follow = null;
        owner.Release(this);
    }

    private static void ReturnCoin(GameObject coin)
    {
        if (coin.GetComponent<DespawnToPool>() is { } lifetime)
        {
            lifetime.DespawnDirectly();
        }
        else if (EngineObject.IsAlive(GameController.Instance))
        {
            GameController.Instance.DespawnObject(coin);
        }
    }
}
