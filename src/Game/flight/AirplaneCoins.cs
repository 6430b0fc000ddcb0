using Corvant.Engine.Core;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>A caught coin flies to the control parent and pays its value when it arrives.</summary>
public sealed class AirplaneCoins
{
    private readonly ShipManager ship;

    // Enough flights made with the airplane for the coins of a landing caught close together.
    private const int FlightsAhead = 32;

    // Flights that have paid, for the next coins caught.
    private readonly Stack<CoinFlight> spare = new(FlightsAhead);

    internal AirplaneCoins(ShipManager ship)
    {
        this.ship = ship;
        for (var i = 0; i < FlightsAhead; i++)
        {
            spare.Push(new CoinFlight(this));
        }
    }

    public void OnCoinAcquired(GameObject coin)
    {
        if (!EngineObject.IsAlive(coin) || !EngineObject.IsAlive(ship._ControlParent))
        {
            return;
        }

        var value = coin.GetComponent<Mover>() is { } mover ? mover._Value : 0;
        if (coin.GetComponent<FollowTargetObject>() is not { } follow)
        {
            return;
        }

        // Caught again on its way: the flight it has is armed afresh, as a new one would be.
        var flight = follow._Act?.Target as CoinFlight ?? (spare.Count > 0 ? spare.Pop() : new CoinFlight(this));
        flight.Arm(coin, follow, value);
        follow.SetTarget(ship._ControlParent, flight.Arrived);
    }

    internal void Release(CoinFlight flight) => spare.Push(flight);
}
