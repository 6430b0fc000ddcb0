/*
 * Turns each volume the airplane enters into its effect, chosen by the tag of the volume's object.
 * Obstacles, enemy ships and enemy shots pass their damage to OnHitByObstacles, while gates, hoops
 * and magnets must first get through AcceptMultiHit, which keeps its time in lastMultiHitTime.
 * Finish lines are told apart by finishLine and finishLineReached: the first leads to the landing,
 * a different one to the win. Where a case looks up a component on the tagged object and finds
 * none, the contact has no effect.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Loadout;

// What the airplane does with each tagged volume it flies into. One tag per volume, so one row applies.
public sealed partial class ShipManager
{
    /// <summary>Gates, hoops and magnets share one cool-down of this many seconds of game time.</summary>
    public const float MultiHitCooldown = 1f;

    protected override void OnTriggerEntered(TriggerVolume other)
    {
        var obj = other.GameObject;
        var controller = GameController.Instance;
        switch (obj.Tag)
        {
            case TriggerTags.Obstacle:
                if (obj.GetComponent<Obstacle>() is { } obstacle)
                {
                    OnHitByObstacles(obstacle._HitDmg);
                    // The block goes whatever health it has left, so ramming it costs its damage
                    // once.
                    Destroy(obj);
                }

                break;
            case TriggerTags.EnemyShip:
                if (obj.GetComponent<EnemyShip>() is { } enemy)
                {
                    if (IsAlive(controller) && IsAlive(controller._CamShake))
                    {
                        controller._CamShake.shakeDuration = controller._EnemyHitPlayerShake;
                    }

                    OnHitByObstacles(enemy._CollisionDMG);
                    enemy.OnDeath();
                    Destroy(obj);
                }

                break;
            case TriggerTags.EnemyBullet:
                if (obj.GetComponent<ShotItem>() is { } shot)
                {
                    OnHitByObstacles(shot._DMG);
                    // Back to the pool rather than destroyed: projectiles are reused for the whole run.
                    if (IsAlive(controller))
                    {
                        controller.DespawnObject(obj);
                    }
                    else
                    {
                        Destroy(obj);
                    }
                }

                break;
            case TriggerTags.TakeOffTrigger:
                Destroy(obj);
                if (IsAlive(controller))
                {
                    controller.StartRunwayEnded();
                }

                break;
            case TriggerTags.Multiplier:
                // The gate is looked up first, so an object without one does not use up the
                // cool-down. A gate refused by the cool-down stays in place and gives no buff.
                if (obj.GetComponent<Gate>() is { } gate && AcceptMultiHit())
                {
                    OnHitMultiplier(gate);
                    Destroy(obj);
                }

                break;
            case TriggerTags.FinishLine:
                OnFinishLineContact(obj);
                break;
            case TriggerTags.EndSystemPost:
                OnLevelComplete();
                StopMover(obj);
                break;
            case TriggerTags.EnemyBoss:
                OnBossContact(obj);
                break;
            case TriggerTags.Hoop:
                if (AcceptMultiHit())
                {
                    obj.SetActive(false);
                    if (IsAlive(BuffsManager.Instance))
                    {
                        BuffsManager.Instance.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);
                    }
                }

                break;
            case TriggerTags.Magnet:
                if (AcceptMultiHit())
                {
                    obj.SetActive(false);
                    MagnetPowerup();
                }

                break;
        }
    }

    public void OnHitMultiplier(Gate multi)
    {
        if (IsAlive(BuffsManager.Instance))
        {
            BuffsManager.Instance.OnBuffAcquired(multi);
        }
    }

    /// <summary>The first finish line starts the landing; touching it again is ignored; a second one wins.</summary>
    private void OnFinishLineContact(GameObject line)
    {
        // The first line stays in finishLine after it is switched off, so a repeated contact with
        // it cannot count as the second line and win the level early.
        if (ReferenceEquals(line, finishLine))
        {
            return;
        }

        if (finishLineReached)
        {
            OnLevelComplete();
            StopMover(line);
            line.SetActive(false);
            return;
        }

        // Both fields are set before the landing starts, so any later contact already sees this
        // line as taken.
        finishLine = line;
        finishLineReached = true;
        OnFinishLineReached();
        line.SetActive(false);
    }

    /// <summary>
    /// Only an accepted hit moves the time forward; refused ones do not lengthen the wait. After a
    /// hit at 10.0 s, one at 10.4 s is refused and one at 11.0 s is accepted, since a gap of
    /// exactly 1 is not below the limit.
    /// </summary>
    private bool AcceptMultiHit()
    {
        var now = Time.Time;
        if (now - lastMultiHitTime < MultiHitCooldown)
        {
            return false;
        }

        lastMultiHitTime = now;
        return true;
    }

    /// <summary>
    /// Clearing the flag makes Mover skip its per-frame step; enabling that component again would
    /// set it back.
    /// </summary>
    private static void StopMover(GameObject obj)
    {
        if (obj.GetComponent<Mover>() is { } mover)
        {
            mover.move = false;
        }
    }
}
