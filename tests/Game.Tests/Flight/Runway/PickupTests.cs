/*
 * Plays short stretches of game time on a runway scene and checks how obstacles and coins end up.
 * Each case gets its own scene, adds components through it, advances time with `Run` and then
 * reads their state. Settings are filled in by the callback given to `Add`, and shots come from a
 * pool, so a spent one must return there.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class PickupTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    [Fact]
    public void Shots_wear_an_obstacle_down_go_back_to_the_pool_and_the_last_one_destroys_it()
    {
        var label = new GameObject("HealthLabel").AddComponent<WorldText>();
        var obstacle = runway.Add<Obstacle>("Block", o =>
        {
            o._Health = 30f;
            o._HealthText = label;
            o.GameObject.Tag = TriggerTags.Obstacle;
            o.GameObject.AddComponent<Corvant.Engine.Physics.BoxVolume>();
        });
        var bullet = TestScene.RunwayBullet();
        runway.Run(0.02f);
        Assert.Equal(30f, obstacle._CurrentHealth);

        // Health goes 30 - 20 = 10 here; the second 20 exceeds what is left, so the obstacle is
        // destroyed.
        var first = runway.Shoot(bullet, obstacle.Transform.Position, 20f);
        runway.Run(0.04f);
        Assert.Equal(10f, obstacle._CurrentHealth);
        Assert.Equal("10", label.Text);
        Assert.True(runway.InPool(first.GameObject));

        runway.Shoot(bullet, obstacle.Transform.Position, 20f);
        runway.Run(0.04f);
        Assert.False(obstacle.GameObject.Exists());
    }

    [Fact]
    public void A_caught_coin_stops_riding_the_runway_flies_to_its_target_and_calls_back_on_arrival()
    {
        var target = new GameObject("Airplane");
        target.Transform.Position = new Vector3(3, 0, 0);
        var coin = runway.Add<Mover>("Coin", m =>
        {
            m._Speed = 4f;
            m._Dir = Vector3.UnitZ;
            m._Value = 5;
        });
        var flight = coin.GameObject.AddComponent<FollowTargetObject>();
        flight.followSpeed = 10f;
        var arrivals = 0;

        // The callback counts arrivals and switches the coin off, so a second call would show in
        // the count.
        flight.SetTarget(target, () =>
        {
            arrivals++;
            coin.GameObject.SetActive(false);
        });
        // At speed 10 the 3 units take about 0.3 seconds, leaving time for a repeated arrival to
        // show.
        runway.Run(1f);

        Assert.False(coin.move);
        Assert.Equal(1, arrivals);
        Assert.Null(flight.targetObject);
        // Riding on at speed 4 along Z would have moved the coin off zero.
        Assert.Equal(0f, coin.Transform.Position.Z, 3);
        Assert.True(Vector3.Distance(coin.Transform.Position, target.Transform.Position) < flight._StopDist);
    }

    [Fact]
    public void A_coin_flight_without_a_target_does_nothing()
    {
        var flight = runway.Add<FollowTargetObject>("Coin");

        runway.Run(0.1f);

        Assert.Equal(Vector3.Zero, flight.Transform.Position);
    }
}
