using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>A caught coin flies to the control parent and pays its value when it arrives.</summary>
public sealed class AirplaneCoins
{
    private readonly ShipManager ship;

    internal AirplaneCoins(ShipManager ship) => this.ship = ship;

    public void OnCoinAcquired(GameObject coin)
    {
        if (!EngineObject.IsAlive(coin) || !EngineObject.IsAlive(ship._ControlParent))
        {
            return;
        }

        var value = coin.GetComponent<Mover>() is { } mover ? mover._Value : 0;
        if (coin.GetComponent<FollowTargetObject>() is not { } flight)
        {
            return;
        }

        // The arrival call repeats every frame while the coin stays close; it pays once.
        var paid = false;
        flight.SetTarget(ship._ControlParent, () =>
        {
            if (paid)
            {
                return;
            }

            paid = true;
            ReturnCoin(coin);
            if (AirplaneSteering.Hud() is { } hud)
            {
                hud.AddMoney(value, true, MoneyReason.Coin);
            }
        });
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
