/*
 * Turns each contact of the airplane with a tagged volume into its effect. OnTriggerEntered picks
 * the case by the other object's tag, checks for a component where that case needs one, then calls
 * into ship, the GameController or the BuffsManager and, where the case asks for it, removes,
 * switches off or stops what was touched. Gates, hoops and magnets share one cooldown kept in
 * ship.lastMultiHitTime. The finish lines depend on order: ship.finishLine and
 * ship.finishLineReached remember the first one, so a different line touched later wins the level.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Flight;

/// <summary>What the airplane does with each tagged volume it flies into. One tag per volume, so one row
/// applies.</summary>
public sealed class AirplaneContacts
{
    private readonly ShipManager ship;

    internal AirplaneContacts(ShipManager ship) => this.ship = ship;

    internal void OnTriggerEntered(TriggerVolume other)
    {
        var obj = other.GameObject;
        var controller = GameController.Instance;
        // The tag alone is not enough for the cases that read a component: a volume tagged
        // Obstacle without an Obstacle does no damage and stays in place. An unlisted tag does
        // nothing.
        switch (obj.Tag)
        {
            case TriggerTags.Obstacle:
                if (obj.GetComponent<Obstacle>() is { } obstacle)
                {
                    ship.OnHitByObstacles(obstacle._HitDmg);
                    GameObject.Destroy(obj);
                }

                break;
            case TriggerTags.EnemyShip:
                if (obj.GetComponent<EnemyShip>() is { } enemy)
                {
                    if (EngineObject.IsAlive(controller) && EngineObject.IsAlive(controller._CamShake))
                    {
                        controller._CamShake.shakeDuration = controller._EnemyHitPlayerShake;
                    }

                    ship.OnHitByObstacles(enemy._CollisionDMG);
                    enemy.OnDeath();
                    GameObject.Destroy(obj);
                }

                break;
            case TriggerTags.EnemyBullet:
                if (obj.GetComponent<ShotItem>() is { } shot)
                {
                    ship.OnHitByObstacles(shot._DMG);
                    // Back to the pool rather than destroyed: projectiles are reused for the whole run.
                    if (EngineObject.IsAlive(controller))
                    {
                        controller.DespawnObject(obj);
                    }
                    else
                    {
                        GameObject.Destroy(obj);
                    }
                }

                break;
            case TriggerTags.TakeOffTrigger:
                // The trigger goes even when no controller is alive to be told.
                GameObject.Destroy(obj);
                if (EngineObject.IsAlive(controller))
                {
                    controller.StartRunwayEnded();
                }

                break;
            case TriggerTags.Multiplier:
                // The gate is looked up before AcceptMultiHit, since that call starts the
                // cooldown; the other way round, a volume without a Gate would use it up. A gate
                // refused by the cooldown is not destroyed here.
                if (obj.GetComponent<Gate>() is { } gate && AcceptMultiHit())
                {
                    OnHitMultiplier(gate);
                    GameObject.Destroy(obj);
                }

                break;
            case TriggerTags.FinishLine:
                OnFinishLineContact(obj);
                break;
            case TriggerTags.EndSystemPost:
                // Has to run before OnLevelComplete, since the win clears ship.move; a second post
                // touched after that is not logged.
                if (DiagnosticsLog.Enabled && ship.move && obj.Transform.Parent?.GameObject.GetComponent<Endgame.BonusTile>() is { } tile)
                {
                    DiagnosticsLog.WriteLine("Landing stopped on X" + tile._Multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }

                ship.OnLevelComplete();
                StopMover(obj);
                break;
            case TriggerTags.EnemyBoss:
                OnBossContact(obj);
                break;
            case TriggerTags.Hoop:
                if (AcceptMultiHit())
                {
                    obj.SetActive(false);
                    if (EngineObject.IsAlive(BuffsManager.Instance))
                    {
                        BuffsManager.Instance.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);
                        // Three shots a muzzle from now on: made here, at once.
                        Combat.ShotReserve.Prewarm(ship._Weapons);
                    }
                }

                break;
            case TriggerTags.Magnet:
                if (AcceptMultiHit())
                {
                    obj.SetActive(false);
                    ship.MagnetPowerup();
                }

                break;
        }
    }

    public void OnHitMultiplier(Gate multi)
    {
        if (EngineObject.IsAlive(BuffsManager.Instance))
        {
            BuffsManager.Instance.OnBuffAcquired(multi);
        }
    }

    /// <summary>The first finish line starts the landing; touching it again is ignored; a second one wins.</summary>
    private void OnFinishLineContact(GameObject line)
    {
        // Without this check, a repeated contact with the first line would find finishLineReached
        // set and win the level during the landing.
        if (ReferenceEquals(line, ship.finishLine))
        {
            return;
        }

        if (ship.finishLineReached)
        {
            ship.OnLevelComplete();
            StopMover(line);
            line.SetActive(false);
            return;
        }

        ship.finishLine = line;
        ship.finishLineReached = true;
        ship.OnFinishLineReached();
        line.SetActive(false);
    }

    /// <summary>
    /// Grants one pickup per MultiHitCooldown, whichever of the three kinds it is, so of two gates
    /// hit together only the first counts. A refused hit leaves the stored time alone and does not
    /// prolong the wait. With a hit accepted at 10 and a cooldown of c, the next one passes from 10
    /// + c on.
    /// </summary>
    private bool AcceptMultiHit()
    {
        var now = ship.Time.Time;
        if (now - ship.lastMultiHitTime < ShipManager.MultiHitCooldown)
        {
            return false;
        }

        ship.lastMultiHitTime = now;
        return true;
    }

    private static void StopMover(GameObject obj)
    {
        if (obj.GetComponent<Mover>() is { } mover)
        {
            mover.move = false;
        }
    }

    /// <summary>Ramming the boss is fatal whatever the health.</summary>
    private void OnBossContact(GameObject obj)
    {
        // Goes straight to OnShipDestroyed, past the health subtraction and the hud's damage
        // reaction in OnHitByObstacles.
        if (obj.GetComponent<EnemyBoss>() is not null)
        {
            ship.OnShipDestroyed();
        }
    }
}
