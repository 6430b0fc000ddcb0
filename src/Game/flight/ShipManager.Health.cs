using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// Health, the health bar, destruction and winning.
public sealed partial class ShipManager
{
    /// <summary>No lower bound: health may go below zero, and each further hit destroys again (the
    /// controller's state check makes the second failure a no-op).</summary>
    public void OnHitByObstacles(float dmg)
    {
        _CurrentHealth -= dmg;
        UpdateHealthBar();
        if (Hud() is { } hud)
        {
            hud.OnDmgTaken();
        }

        Combat.CombatFeedback.RaisePlayerHit();

        if (_CurrentHealth <= 0)
        {
            OnShipDestroyed();
        }
    }

    public void OnHitByEnemy(float dmg) => OnHitByObstacles(dmg);

    public void UpdateHealthBar()
    {
        if (!IsAlive(_HealthBar))
        {
            return;
        }

        // Full health of 0 would divide to NaN; such an airplane shows an empty bar.
        var fill = _Health > 0 ? _CurrentHealth / _Health : 0f;
        _HealthBar.TweenFill(fill, 0.2f);
    }

    public void OnShipDestroyed()
    {
        var at = IsAlive(_ControlParent) ? _ControlParent.Transform.Position : Transform.Position;
        if (IsAlive(_ControlParent))
        {
            _ControlParent.SetActive(false);
        }

        var controller = GameController.Instance;
        if (IsAlive(controller))
        {
            controller.OnPlayerShipDestroyed(at);
        }

        move = false;
        HaltAllWeapons();
        if (IsAlive(controller))
        {
            StartRoutine(controller.OnLevelFail(0.75f));
        }
    }

    /// <summary>The end post or the second finish line: motion and weapons stop and the level is won.</summary>
    public void OnLevelComplete()
    {
        _MagnetActive = true;
        ScaleCoinCollector(_MagnetCoinCollectorSize);
        HaltAllWeapons();
        move = false;
        if (IsAlive(GameController.Instance))
        {
            GameController.Instance.OnLevelComplete(0, 1f, 0.5f);
        }

        ShowTrails(false);
    }
}
