/*
 * Runs a real world in small frames and checks when two overlapping trigger volumes are told about
 * each other. Objects join the world as they are made. A TriggerLog on a volume's object writes
 * down each call it hears, and the tests compare those lists after a known number of physics
 * steps. The first step of an overlap gives "entered" and later ones "staying"; a pair that is
 * broken starts over with "entered". The tests break pairs by moving, switching off or destroying
 * objects, sometimes from inside a call, and also cover throwing components, disabled components,
 * stopped time and layer rules.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;

namespace Corvant.Engine.Tests.Physics;

public sealed class TriggerNotificationTests : IDisposable
{
    /// <summary>
    /// A frame of this length runs exactly one physics step at normal time scale, so frame counts
    /// below are also step counts.
    /// </summary>
    private const float Step = 0.02f;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void OverlapIsEnteredOnceThenStayingOnBothSides()
    {
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One).Log();
        // The box reaches z = 0.5 and the sphere starts at 0.8 - 0.4 = 0.4, so they overlap by
        // 0.1.
        var bullet = PhysicsScene.Sphere("EnemyBullet", new Vector3(0, 0, 0.8f), 0.4f).Log();

        world.RunFrames(3, Step);

        Assert.Equal(new[] { "entered:EnemyBullet", "staying:EnemyBullet", "staying:EnemyBullet" }, ship.Calls);
        Assert.Equal(new[] { "entered:Ship", "staying:Ship", "staying:Ship" }, bullet.Calls);
    }

    [Fact]
    public void LeavingEndsThePairAndComingBackEntersAgain()
    {
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One).Log();
        var coin = PhysicsScene.Sphere("Coin", Vector3.Zero);

        world.RunFrame(Step);
        // One step must run while the coin is away, because pairs are compared step by step. The
        // ended pair adds nothing to the log; the second "entered" in place of "staying" is what
        // shows that it ended.
        coin.Transform.Position = new Vector3(0, 0, 5);
        world.RunFrame(Step);
        coin.Transform.Position = Vector3.Zero;
        world.RunFrame(Step);

        Assert.Equal(new[] { "entered:Coin", "entered:Coin" }, ship.Calls);
    }

    /// <summary>
    /// Each row gives the way to switch the volume off and the number of steps run before it is
    /// switched on again.
    /// </summary>
    public static TheoryData<string, int> SwitchOffWays => new()
    {
        { "volume disabled", 2 },
        { "object deactivated", 2 },
        { "parent deactivated", 2 },
        // Off and on again between two steps (a pooled projectile returned and taken again) is a new overlap too.
        { "volume disabled", 0 },
        { "object deactivated", 0 },
    };

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void SwitchedOffVolumeIsToldNothingAndEntersAgainWhenBack(string way, int stepsWhileOff)
    {
        var parent = new GameObject("parent");
        var gate = PhysicsScene.Box("Multiplier", Vector3.Zero, Vector3.One);
        gate.Transform.SetParent(parent.Transform);
        var gateLog = gate.Log();
        var ship = PhysicsScene.Sphere("Ship", Vector3.Zero).Log();

        world.RunFrame(Step);
        SwitchOff(way, gate, parent, on: false);
        // With 0 steps nothing runs between off and on, so the pair has to be dropped by the
        // switching itself and not by a step that finds the volume missing.
        world.RunFrames(stepsWhileOff, Step);
        Assert.Equal(new[] { "entered:Ship" }, gateLog.Calls);
        Assert.Equal(new[] { "entered:Multiplier" }, ship.Calls);
        // Switching off by any of the three ways takes the volume out of the physics registration
        // before it is switched back on.
        Assert.False(gate.IsRegistered);

        SwitchOff(way, gate, parent, on: true);
        world.RunFrame(Step);
        Assert.Equal(new[] { "entered:Ship", "entered:Ship" }, gateLog.Calls);
        Assert.Equal(new[] { "entered:Multiplier", "entered:Multiplier" }, ship.Calls);
    }

    private static void SwitchOff(string way, TriggerVolume volume, GameObject parent, bool on)
    {
        switch (way)
        {
            case "volume disabled":
                volume.Enabled = on;
                break;
            case "object deactivated":
                volume.GameObject.SetActive(on);
                break;
            // Takes "parent deactivated": the volume's own Enabled and its object's own active
            // flag stay as they were, so only the hierarchy turns it off.
            default:
                parent.SetActive(on);
                break;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void DestroyingTheOtherSideInACallSilencesItForTheRestOfTheFrame(int stepsInTheFrame)
    {
        // The ship spans x from -2 to 2, which covers all three obstacles. Those sit 1 apart with
        // radius 0.6, so neighbours overlap (1 < 1.2) while the outer two do not (2 > 1.2).
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, new Vector3(4, 1, 4)).Log();
        var obstacles = new List<TriggerLog>();
        for (var i = 0; i < 3; i++)
        {
            // Each obstacle also overlaps its neighbours; destroying it must cut those pairs too.
            obstacles.Add(PhysicsScene.Sphere("Obstacle", new Vector3(i - 1, 0, 0), 0.6f).Log());
        }

        // Destroy only marks the object until the frame ends, so its volume is still there while
        // the current step hands out the remaining calls.
        ship.OnEntered = other => GameObject.Destroy(other.GameObject);
        // Update is called without EndFrame to look at the world between the two. Three steps'
        // worth of time gives three steps in one frame, where a surviving pair would add "staying"
        // to the ship's log.
        world.Update(Step * stepsInTheFrame);

        // The obstacles stay until the end of the frame, but take part in no later step of it.
        Assert.Equal(stepsInTheFrame, world.Physics.StepCount);
        Assert.Equal(new[] { "entered:Obstacle", "entered:Obstacle", "entered:Obstacle" }, ship.Calls);
        // Carries out the pending destroys; the obstacles stop existing here and not before.
        world.EndFrame();
        Assert.All(obstacles, o => Assert.Equal(0, o.CallsWhileGone));
        Assert.All(obstacles, o => Assert.False(o.Exists()));
        world.RunFrame(Step);
        Assert.Equal(3, ship.Calls.Count);
    }

    [Fact]
    public void DestroyingOrDisablingItselfInACallIsSafe()
    {
        // All three volumes share the origin, so three pairs start in the same step, and two of
        // the objects remove themselves in their first call.
        var takeOff = PhysicsScene.Box("TakeOffTrigger", Vector3.Zero, Vector3.One).Log();
        var ship = PhysicsScene.Sphere("Ship", Vector3.Zero).Log();
        var finish = PhysicsScene.Box("FinishLine", Vector3.Zero, Vector3.One).Log();
        takeOff.OnEntered = _ => GameObject.Destroy(takeOff.GameObject);
        finish.OnEntered = _ => finish.GameObject.SetActive(false);

        world.RunFrames(2, Step);

        // The log writes a call down before it runs OnEntered, so one entry means that nothing
        // arrived after the object removed itself.
        Assert.Single(takeOff.Calls);
        Assert.Single(finish.Calls);
        Assert.Equal(0, ship.CallsWhileGone);
        // Only the ship's volume is left: one box was destroyed at the end of the frame and the
        // deactivated one is no longer counted.
        Assert.Equal(1, world.Physics.VolumeCount);
        Assert.DoesNotContain(ship.Calls, c => c.StartsWith("staying", StringComparison.Ordinal));
    }

    [Fact]
    public void VolumesOfOneObjectIgnoreEachOtherButChildVolumesDoNot()
    {
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One);
        // Gives the ship a second volume at the same place, which would pair with the box if
        // volumes of one object were tested against each other.
        ship.GameObject.AddComponent<SphereVolume>();
        var collector = PhysicsScene.Sphere("CoinCollector", Vector3.Zero);
        collector.Transform.SetParent(ship.Transform);
        var shipLog = ship.Log();
        var collectorLog = collector.Log();

        world.RunFrame(Step);

        // Two volumes on the ship, each meeting the child's one: two pairs, none inside the ship itself.
        Assert.Equal(new[] { "entered:CoinCollector", "entered:CoinCollector" }, shipLog.Calls);
        Assert.Equal(new[] { "entered:Ship", "entered:Ship" }, collectorLog.Calls);
    }

    [Fact]
    public void AFailingCallIsReportedAndTheOtherCallsStillHappen()
    {
        var errors = new List<Exception>();
        // Exceptions thrown by trigger calls go to this handler, so RunFrames itself does not
        // throw.
        world.ErrorHandler = errors.Add;
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One);
        ship.GameObject.AddComponent<Failing>();
        var shipLog = ship.Log();
        var coin = PhysicsScene.Sphere("Coin", Vector3.Zero).Log();
        var post = PhysicsScene.Sphere("EndSystemPost", new Vector3(0.4f, 0, 0)).Log();

        world.RunFrames(2, Step);

        // The failing component hears of two neighbours in two steps: 2 "entered" and 2 "staying"
        // make 4 errors.
        Assert.Equal(4, errors.Count);
        // The failing component sits before the log on the ship; the log still hears every call.
        Assert.Equal(new[] { "entered:Coin", "entered:EndSystemPost", "staying:Coin", "staying:EndSystemPost" }, shipLog.Calls.Order(StringComparer.Ordinal));
        // Contains is enough here, as the coin and the post may also meet each other and log that.
        Assert.Contains("entered:Ship", coin.Calls);
        Assert.Contains("staying:Ship", post.Calls);
    }

    private sealed class Failing : Component
    {
        protected internal override void OnTriggerEntered(TriggerVolume other) => throw new InvalidOperationException("boom");

        protected internal override void OnTriggerStaying(TriggerVolume other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void OnlyRunningComponentsAreTold()
    {
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One);
        var on = ship.Log();
        // A second log on the same object, so both share one volume and differ only in being
        // enabled.
        var off = ship.GameObject.AddComponent<TriggerLog>();
        off.Enabled = false;
        PhysicsScene.Sphere("Coin", Vector3.Zero);

        world.RunFrame(Step);

        Assert.Single(on.Calls);
        Assert.Empty(off.Calls);
    }

    [Fact]
    public void TimeScaleZeroRunsNoPhysicsSteps()
    {
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One).Log();
        PhysicsScene.Sphere("Coin", Vector3.Zero);
        world.Clock.TimeScale = 0f;

        world.RunFrames(10, Step);
        // Frames run at time scale 0 also leave no time owed: the next normal frame makes one
        // step, not eleven.
        Assert.Equal(0, world.Physics.StepCount);
        Assert.Empty(ship.Calls);

        world.Clock.TimeScale = 1f;
        world.RunFrame(Step);
        Assert.Equal(1, world.Physics.StepCount);
        Assert.Equal(new[] { "entered:Coin" }, ship.Calls);
    }

    [Fact]
    public void LayersSetNotToCollideNeverTouch()
    {
        var ship = PhysicsScene.Box("Ship", Vector3.Zero, Vector3.One, layer: 3).Log();
        var bullet = PhysicsScene.Sphere("Bullet", Vector3.Zero, layer: 8).Log();
        PhysicsScene.Sphere("Coin", Vector3.Zero, layer: 9);
        // Set as (8, 3) and read back below as (3, 8), so the rule holds in both orders. The coin
        // on layer 9 shows that both objects still collide with other layers.
        world.Physics.LayerCollisions.Set(8, 3, false);

        world.RunFrame(Step);

        Assert.Equal(new[] { "entered:Coin" }, ship.Calls);
        Assert.Equal(new[] { "entered:Coin" }, bullet.Calls);
        Assert.False(world.Physics.LayerCollisions.CanCollide(3, 8));
    }
}
