using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// A caught coin flies to the control parent and pays its value when it arrives.
public sealed partial class ShipManager
{
    public void OnCoinAcquired(GameObject coin)
    {
        if (!IsAlive(coin) || !IsAlive(_ControlParent))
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
        flight.SetTarget(_ControlParent, () =>
        {
            if (paid)
            {
                return;
            }

            paid = true;
            ReturnCoin(coin);
            if (Hud() is { } hud)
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
        else if (IsAlive(GameController.Instance))
        {
            GameController.Instance.DespawnObject(coin);
        }
    }
}
