using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flight;

/// <summary>The airplane's coin catcher: a coin pickup that touches it starts flying to the airplane.</summary>
public sealed class CoinCollector : Component
{
    protected override void OnTriggerEntered(TriggerVolume other)
    {
        if (other.GameObject.CompareTag(TriggerTags.Coin) && GameController.Instance is { } controller && IsAlive(controller._ShipManager))
        {
            controller._ShipManager.OnCoinAcquired(other.GameObject);
        }
    }
}
