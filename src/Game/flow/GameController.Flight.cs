using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Environments;

namespace Corvant.Game.Flow;

// The run's speed changes: the take-off and landing ramps, and stopping the level's movers.
public partial class GameController
{
    public EnvManager? _EnvManager;
    public Follow? _CamFollow;

    private readonly List<Mover> movers = new();

    /// <summary>Take-off ramps: the start runway and the scenery go to the take-off speed, then only the
    /// scenery goes on to the fight speed while the start runway keeps the take-off speed.</summary>
    public void TakingOff()
    {
        var level = _CurrentLevelInfo;
        if (level is null)
        {
            return;
        }

        var t = _ShipTakeOffTime;
        var runway = level._ShootingRunway;
        Tween.Value(RunSpeed(), level._TakeOffSpeed, 0.5f * t, v => SetRunSpeed(runway, v))
            .WithEase(Ease.Linear)
            .WithTarget(this)
            .WhenComplete(() =>
            {
                var takeOffSpeed = level._TakeOffSpeed;
                Tween.Value(RunSpeed(), level._FightSpeed, 0.75f * t, v =>
                    {
                        SetEnvironmentSpeed(v);
                        SetMoverSpeed(runway, takeOffSpeed);
                    })
                    .WithEase(Ease.Linear)
                    .WithTarget(this);
            });
    }

    /// <summary>The first finish line after the fight: the speed ramps so the end runway arrives under the
    /// airplane, then settles to the end-runway speed; the camera hears of it right after the first ramp starts.</summary>
    public void OnFinishLineReached()
    {
        var level = _CurrentLevelInfo;
        var endRunway = level?._EndRunway;
        if (level is not null)
        {
            var l = _ShipLandingTime;
            var line = IsAlive(EnemyShipSpawner.Instance) ? EnemyShipSpawner.Instance._FinishLine : null;
            var endZ = IsAlive(endRunway) ? endRunway.Transform.Position.Z : 0f;
            var lineZ = IsAlive(line) ? line.Transform.Position.Z : endZ;
            var reqSpeed = l > 0f ? (endZ - lineZ) / l : 0f;
            DiagnosticsLog.WriteLine("Req Speed : " + reqSpeed.ToString(CultureInfo.InvariantCulture));
            Tween.Value(RunSpeed(), reqSpeed, 0.4f * l, v => SetRunSpeed(endRunway, v))
                .WithEase(Ease.InExpo)
                .WithTarget(this)
                .WhenComplete(() =>
                    Tween.Value(RunSpeed(), level._EndRunwaySpeed, 0.5f * l, v => SetRunSpeed(endRunway, v))
                        .WithEase(Ease.InQuad)
                        .WithTarget(this));
        }

        RaiseFinishLineReached();
    }

    /// <summary>Stops the level's movers: the active ones when the level is won, every one when the airplane is lost.</summary>
    private void DisableMovers(bool includeInactive)
    {
        movers.Clear();
        World.Scenes.ActiveScene.FindComponents(movers, includeInactive);
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Enabled = false;
        }

        movers.Clear();
    }

    private static float RunSpeed() => IsAlive(EnvironmentMover.Instance) ? EnvironmentMover.Instance._Speed : 0f;

    private static void SetRunSpeed(Mover? mover, float speed)
    {
        SetMoverSpeed(mover, speed);
        SetEnvironmentSpeed(speed);
    }

    private static void SetMoverSpeed(Mover? mover, float speed)
    {
        if (IsAlive(mover))
        {
            mover._Speed = speed;
        }
    }

    private static void SetEnvironmentSpeed(float speed)
    {
        if (IsAlive(EnvironmentMover.Instance))
        {
            EnvironmentMover.Instance._Speed = speed;
        }
    }
}
