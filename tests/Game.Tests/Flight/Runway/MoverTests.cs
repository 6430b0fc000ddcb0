/*
 * Checks where a Mover gets its speed and direction from, with and without an environment in the
 * scene. The environment has to be added first, because the mover copies its values when it is
 * enabled; after that it moves by itself, with no run-start event.
 */
using System.Numerics;
using Corvant.Game.Flight;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class MoverTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    [Theory]
    [InlineData(true, true, 8f, -1.6f)] // env speed 8 along env dir (0,0,-1), 0.2 s
    [InlineData(true, false, 3f, -0.6f)] // own speed, env dir
    [InlineData(false, true, 3f, 0.6f)] // no environment: own speed and own dir (0,0,1)
    public void An_enabled_mover_takes_the_environment_s_direction_and_its_speed_when_told(bool environment, bool useEnvSpeed, float speed, float z)
    {
        // Without this the mover finds no environment and keeps its own values even though it is
        // told to use the environment's speed.
        if (environment)
        {
            runway.Add<EnvironmentMover>("Environment", e =>
            {
                e._Speed = 8f;
                e._Dir = -Vector3.UnitZ;
            });
        }

        var mover = runway.Add<Mover>("Coin", m =>
        {
            m.useEnvSpeed = useEnvSpeed;
            m._Speed = 3f;
            m._Dir = Vector3.UnitZ;
        });
        runway.Run(0.2f);

        Assert.True(mover.move);
        Assert.Equal(speed, mover._Speed);
        Assert.Equal(z, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void Later_changes_of_the_environment_speed_do_not_reach_a_running_mover()
    {
        var environment = runway.Add<EnvironmentMover>("Environment", e =>
        {
            e._Speed = 2f;
            e._Dir = -Vector3.UnitZ;
        });
        var mover = runway.Add<Mover>("Gate");

        // Set after the mover has copied 2, so it covers 2 × 0.5 s = 1 unit; following the new
        // speed would give 10.
        environment._Speed = 20f;
        runway.Run(0.5f);

        Assert.Equal(-1f, mover.Transform.Position.Z, 3);
        // Clearing the flag stops it where it is, with the component still enabled.
        mover.move = false;
        runway.Run(0.5f);
        Assert.Equal(-1f, mover.Transform.Position.Z, 3);
    }
}
