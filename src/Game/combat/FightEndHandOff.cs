using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flight;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat;

/// <summary>The end of the fight (the boss's death, or the last wave cleared): the airplane is centred and
/// locked, the end runway and the finish line come in and speed up, and the coin magnet goes on for the
/// landing.</summary>
public sealed class FightEndHandOff
{
    private readonly GameController controller;

    internal FightEndHandOff(GameController controller) => this.controller = controller;

    /// <summary>The fight of this level is over; the scene reloads for the next level, and this with it.</summary>
    public bool FightEnded { get; private set; }

    /// <summary>Ends the fight, once: the boss's death and the spawner's kill watch may both get here
    /// (a boss killed before the last counted enemy), and a second run would halt the weapons again,
    /// bring the finish line back and restart the speed ramp, possibly mid-landing.</summary>
    public void OnBossDestroyed()
    {
        if (FightEnded)
        {
            return;
        }

        FightEnded = true;
        var ship = EngineObject.IsAlive(controller._ShipManager) ? controller._ShipManager : null;
        ship?.HaltAllWeapons();
        DiagnosticsLog.WriteLine("Boss Destroyed");
        if (ship is not null)
        {
            if (EngineObject.IsAlive(ship._ControlParent))
            {
                ship._ControlParent.Transform.TweenLocalPositionX(0f, 0.5f);
            }

            ship.lockX = true;
        }

        var endRunway = controller._CurrentLevelInfo is { } level && EngineObject.IsAlive(level._EndRunway) ? level._EndRunway : null;
        endRunway?.GameObject.SetActive(true);
        var spawner = EngineObject.IsAlive(EnemyShipSpawner.Instance) ? EnemyShipSpawner.Instance : null;
        var finishLine = spawner is not null && EngineObject.IsAlive(spawner._FinishLine) ? spawner._FinishLine : null;
        var finishMover = finishLine?.GetComponent<Mover>();
        finishLine?.SetActive(true);

        if (endRunway is not null && finishLine is not null)
        {
            var distance = endRunway.Transform.Position.Z - finishLine.Transform.Position.Z;
            // A landing time of 0 would make the speed infinite; the objects then keep the speed they have.
            if (controller._ShipLandingTime > 0f)
            {
                var sp = distance / controller._ShipLandingTime;
                DiagnosticsLog.WriteLine("Req Speed : " + sp.ToString(CultureInfo.CurrentCulture));
                SetEndSpeed(endRunway, finishMover, sp);
                Tween.Value(sp, 2f * sp, 1f, speed => SetEndSpeed(endRunway, finishMover, speed)).WithEase(Ease.InExpo);
            }
        }

        spawner?.OnBossDestroyed();
        if (ship is not null)
        {
            ship._MagnetActive = true;
            if (EngineObject.IsAlive(ship._CoinCollector))
            {
                ship._CoinCollector.Transform.TweenLocalScale(ship._MagnetCoinCollectorSize, 0.5f);
            }
        }
    }

    private static void SetEndSpeed(Mover endRunway, Mover? finishMover, float speed)
    {
        endRunway._Speed = speed;
        if (EngineObject.IsAlive(finishMover))
        {
            finishMover._Speed = speed;
        }

        if (EngineObject.IsAlive(EnvironmentMover.Instance))
        {
            EnvironmentMover.Instance._Speed = speed;
        }
    }
}
