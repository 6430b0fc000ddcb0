using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>Health, the health bar, destruction and winning.</summary>
public sealed class AirplaneHealth
{
    private readonly ShipManager ship;

    internal AirplaneHealth(ShipManager ship) => this.ship = ship;

    /// <summary>No lower bound: health may go below zero, and each further hit destroys again (the
    /// controller's state check makes the second failure a no-op).</summary>
    public void OnHitByObstacles(float dmg)
    {
        ship._CurrentHealth -= dmg;
        UpdateHealthBar();
        if (AirplaneSteering.Hud() is { } hud)
        {
            hud.OnDmgTaken();
        }

        Combat.CombatFeedback.RaisePlayerHit();

        if (ship._CurrentHealth <= 0)
        {
            OnShipDestroyed();
        }
    }

    public void OnHitByEnemy(float dmg) => OnHitByObstacles(dmg);

    public void UpdateHealthBar()
    {
        if (!EngineObject.IsAlive(ship._HealthBar))
        {
            return;
        }

        // Full health of 0 would divide to NaN; such an airplane shows an empty bar.
        var fill = ship._Health > 0 ? ship._CurrentHealth / ship._Health : 0f;
        ship._HealthBar.TweenFill(fill, 0.2f);
    }

    public void OnShipDestroyed()
    {
        var at = EngineObject.IsAlive(ship._ControlParent) ? ship._ControlParent.Transform.Position : ship.Transform.Position;
        if (EngineObject.IsAlive(ship._ControlParent))
        {
            ship._ControlParent.SetActive(false);
        }

        var controller = GameController.Instance;
        if (EngineObject.IsAlive(controller))
        {
            controller.OnPlayerShipDestroyed(at);
        }

        ship.move = false;
        ship.HaltAllWeapons();
        if (EngineObject.IsAlive(controller))
        {
            ship.StartRoutine(controller.OnLevelFail(0.75f));
        }
    }

    /// <summary>The end post or the second finish line: motion and weapons stop and the level is won.</summary>
    public void OnLevelComplete()
    {
        ship._MagnetActive = true;
        ship.Pickups.ScaleCoinCollector(ship._MagnetCoinCollectorSize);
        ship.HaltAllWeapons();
        ship.move = false;
        if (EngineObject.IsAlive(GameController.Instance))
        {
            GameController.Instance.OnLevelComplete(0, 1f, 0.5f);
        }

        ship.Runway.ShowTrails(false);
    }
}
