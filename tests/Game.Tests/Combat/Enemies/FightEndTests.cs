/*
 * Follows the hand-over from fight to landing, started by telling the controller that the boss is
 * destroyed. Runway, finish line, environment and ship are wired by hand and given one frame; the
 * call is then checked at once for its immediate effects, and again after two timed runs for those
 * that build up.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class FightEndTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    [Fact]
    public void The_end_runway_finish_line_and_environment_run_at_the_landing_speed_then_double_it()
    {
        combat.Controller._ShipLandingTime = 2f;
        var environment = combat.Add<EnvironmentMover>("Environment", e => e._Dir = new Vector3(0f, 0f, -1f));
        var endRunway = combat.Add<Mover>("EndRunway", m => m.Transform.Position = new Vector3(0f, 0f, 100f));
        // Runway and finish line start inactive, so finding them active later proves the call
        // switched them on.
        endRunway.GameObject.SetActive(false);
        var finish = combat.Add<Mover>("FinishLine", m => m.Transform.Position = new Vector3(0f, 0f, 80f));
        finish.GameObject.SetActive(false);
        var level = combat.Add<LevelDetailScript>("Level", l => l._EndRunway = endRunway);
        // The controller is given the runway through the level info, while the finish line hangs
        // on the spawner.
        combat.Controller._CurrentLevelInfo = level;
        combat.Add<EnemyShipSpawner>("Spawner", s => s._FinishLine = finish.GameObject);
        var ship = combat.Player(Vector3.Zero);
        var body = new GameObject("Body");
        body.Transform.SetParent(ship.Transform, keepWorld: false);
        // Starts the body off centre, so that its return to X 0 can be seen.
        body.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        ship._ControlParent = body;
        var catcher = new GameObject("Catcher");
        ship._CoinCollector = catcher;
        ship._MagnetCoinCollectorSize = 7f;
        combat.Frames(1);

        combat.Controller.OnBossDestroyed();

        // No frame has run since the call, so these values are set directly by it.
        Assert.True(endRunway.GameObject.ActiveSelf && finish.GameObject.ActiveSelf);
        Assert.All(new[] { endRunway._Speed, finish._Speed, environment._Speed }, s => Assert.Equal(10f, s));
        Assert.True(ship.lockX);
        Assert.True(ship._MagnetActive);
        combat.Run(0.52f);
        Assert.Equal(0f, body.Transform.LocalPosition.X, 3);
        Assert.Equal(7f, catcher.Transform.LocalScale.X, 3);
        combat.Run(0.52f);

        // After 1.04 s, roughly half the landing time of 2 s, the speed has already gone from 10
        // to 20.
        Assert.All(new[] { endRunway._Speed, finish._Speed, environment._Speed }, s => Assert.Equal(20f, s, 3));
    }
}
