using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// What the airplane does with each tagged volume it flies into. One tag per volume, so one row applies.
public sealed partial class ShipManager
{
    public const string ObstacleTag = "Obstacle";
    public const string EnemyShipTag = "EnemyShip";
    public const string EnemyBulletTag = "EnemyBullet";
    public const string TakeOffTriggerTag = "TakeOffTrigger";
    public const string MultiplierTag = "Multiplier";
    public const string FinishLineTag = "FinishLine";
    public const string EndSystemPostTag = "EndSystemPost";
    public const string EnemyBossTag = "EnemyBoss";
    public const string HoopTag = "Hoop";
    public const string MagnetTag = "Magnet";

    /// <summary>Gates, hoops and magnets share one cool-down of this many seconds of game time.</summary>
    public const float MultiHitCooldown = 1f;

    protected override void OnTriggerEntered(TriggerVolume other)
    {
        var obj = other.GameObject;
        var controller = GameController.Instance;
        switch (obj.Tag)
        {
            case ObstacleTag:
                if (obj.GetComponent<Obstacle>() is { } obstacle)
                {
                    OnHitByObstacles(obstacle._HitDmg);
                    Destroy(obj);
                }

                break;
            case EnemyShipTag:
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
            case EnemyBulletTag:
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
            case TakeOffTriggerTag:
                Destroy(obj);
                if (IsAlive(controller))
                {
                    controller.StartRunwayEnded();
                }

                break;
            case MultiplierTag:
                if (obj.GetComponent<Gate>() is { } gate && AcceptMultiHit())
                {
                    OnHitMultiplier(gate);
                    Destroy(obj);
                }

                break;
            case FinishLineTag:
                OnFinishLineContact(obj);
                break;
            case EndSystemPostTag:
                if (DiagnosticsLog.Enabled && move && obj.Transform.Parent?.GameObject.GetComponent<Endgame.BonusTile>() is { } tile)
                {
                    DiagnosticsLog.WriteLine("Landing stopped on X" + tile._Multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }

                OnLevelComplete();
                StopMover(obj);
                break;
            case EnemyBossTag:
                OnBossContact(obj);
                break;
            case HoopTag:
                if (AcceptMultiHit())
                {
                    obj.SetActive(false);
                    if (IsAlive(BuffsManager.Instance))
                    {
                        BuffsManager.Instance.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);
                    }
                }

                break;
            case MagnetTag:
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

        finishLine = line;
        finishLineReached = true;
        OnFinishLineReached();
        line.SetActive(false);
    }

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

    private static void StopMover(GameObject obj)
    {
        if (obj.GetComponent<Mover>() is { } mover)
        {
            mover.move = false;
        }
    }
}
