using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight;

/// <summary>The airplane's coin catcher: a coin pickup that touches it starts flying to the airplane.</summary>
public sealed class CoinCollector : Component
{
    public const string CoinTag = "Coin";

    protected override void OnTriggerEntered(TriggerVolume other)
    {
        if (other.GameObject.CompareTag(CoinTag) && GameController.Instance is { } controller && IsAlive(controller._ShipManager))
        {
            controller._ShipManager.OnCoinAcquired(other.GameObject);
        }
    }
}
