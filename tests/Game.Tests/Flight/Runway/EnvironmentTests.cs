/*
 * Covers the scenery side of a run: the mover that carries the environment, and the managers that
 * pick an environment, a fog or a path for the current level. The mover tests raise the
 * GameController events by hand and let time pass. The manager tests first put a level number in
 * LevelManager.Instance through UseLevel, then call the set-up method and look at which objects
 * are on or were copied.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Environments;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class EnvironmentTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    [Fact]
    public void The_environment_moves_from_the_run_start_at_the_speed_of_each_frame_and_stops_at_the_win()
    {
        var mover = runway.Add<EnvironmentMover>("Environment", m => m._Dir = new Vector3(0, 0, -2));
        mover._Speed = 5f;
        runway.Run(0.2f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        GameController.RaiseMoveToRunway();
        runway.Run(0.2f);
        // The direction is not normalised: 5 × 0.2 s × 2 gives 2 units.
        Assert.Equal(-2f, mover.Transform.Position.Z, 3);

        mover._Speed = 10f;
        runway.Run(0.1f);
        // The new speed counts from the next frame on: 10 × 0.1 s × 2 adds another 2 units.
        Assert.Equal(-4f, mover.Transform.Position.Z, 3);

        GameController.RaiseFightCompleted();
        runway.Run(0.2f);
        Assert.Equal(-4f, mover.Transform.Position.Z, 3);
        Assert.Same(mover, EnvironmentMover.Instance);
    }

    [Fact]
    public void A_disabled_environment_mover_no_longer_hears_the_run_start()
    {
        var mover = runway.Add<EnvironmentMover>("Environment");
        mover.Enabled = false;

        // No time needs to pass, since an enabled mover would set its flag while the event is
        // being raised.
        GameController.RaiseMoveToRunway();

        Assert.False(mover.move);
    }

    /// <summary>
    /// Both ranges include their ends. Internal level 2 is level 3 and still A's, internal 3 is
    /// level 4 and only B's.
    /// </summary>
    [Theory]
    [InlineData(0, "A")] // level 1: both cover it, the earlier entry wins
    [InlineData(2, "A")]
    [InlineData(3, "B")]
    [InlineData(9, null)] // no entry covers level 10: no variant is left on
    public void The_first_environment_whose_levels_hold_the_level_counted_from_1_is_the_only_one_on(int internalLevel, string? shown)
    {
        UseLevel(internalLevel, internalLevel + 1);
        // These objects are not hidden first, so SetEnv also has to switch off the ones that lose,
        // including the extra object of A.
        var a = new GameObject("A");
        var aExtra = new GameObject("AExtra");
        var b = new GameObject("B");
        var manager = runway.Add<EnvManager>("Envs", m => m._Envs = new List<Env>
        {
            new() { _Env = a, _Levels = new MinMaxInt(1, 3), objsToEnable = { aExtra } },
            new() { _Env = b, _Levels = new MinMaxInt(1, 6) },
        });

        manager.SetEnv();

        Assert.Equal(shown == "A", a.ActiveSelf);
        Assert.Equal(shown == "A", aExtra.ActiveSelf);
        Assert.Equal(shown == "B", b.ActiveSelf);
    }

    /// <summary>
    /// Two groups of five make a block of ten: 0 to 4 is group 0 and 5 to 9 is group 1. Level 15
    /// lands on 5 of the next block, so group 1 again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 0)] // a whole block maps past every group and falls back to group 0
    [InlineData(11, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    public void Level_groups_cycle_in_blocks(int currentLevel, int group)
    {
        var groups = new List<FogGroup> { new() { _LevelsCount = 5 }, new() { _LevelsCount = 5 } };

        Assert.Equal(group, LevelGroups.GetGroupIndex(currentLevel, LevelGroups.TotalLevels(groups), groups));
    }

    /// <summary>
    /// External level 5 is index 4, the last of Dawn's five, and 6 is index 5, the first of Dusk's.
    /// A force of 0 means no forcing, as the Dusk row with 0 shows; 1 picks the group at index 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Dawn")]
    [InlineData(5, 0, "Dawn")]
    [InlineData(6, 0, "Dusk")]
    [InlineData(2, 1, "Dusk")] // forced
    [InlineData(2, 5, null)] // forced to a group that does not exist: nothing, rather than a crash
    public void The_fog_of_the_level_counted_from_0_is_switched_on(int externalLevel, int force, string? shown)
    {
        UseLevel(0, externalLevel);
        var dawn = Hidden("Dawn");
        var dusk = Hidden("Dusk");
        var fog = runway.Add<FogManager>("Fog", f =>
        {
            f._ForceGroup = force;
            f._EnvGroups = new List<FogGroup> { new() { _LevelsCount = 5, _Fog = dawn }, new() { _LevelsCount = 5, _Fog = dusk } };
        });
        runway.Run(0.02f);

        fog.SetUpEnv();

        Assert.Equal(10, fog.totalLevels);
        Assert.Equal(shown == "Dawn", dawn.ActiveSelf);
        Assert.Equal(shown == "Dusk", dusk.ActiveSelf);
    }

    [Fact]
    public void The_path_of_the_group_is_copied_to_the_origin_each_time()
    {
        // External level 7 is index 6, which falls in the second group.
        UseLevel(0, 7);
        var template = GameObject.CreateTemplate("Loop");
        // Placed away from the origin, so a copy that kept the template's position would be
        // caught.
        template.Transform.Position = new Vector3(3, 4, 5);
        var paths = runway.Add<PathManager>("Paths", p => p._PathGroups = new List<PathGroup>
        {
            new() { _LevelsCount = 5, _Path = GameObject.CreateTemplate("Other") },
            new() { _LevelsCount = 5, _Path = template },
        });
        runway.Run(0.02f);

        paths.SetUpEnv();
        paths.SetUpEnv();

        // Matched by prefix, so a suffix on a copy's name does no harm. A second call adds a copy
        // and does not replace the first.
        var copies = runway.World.Scenes.ActiveScene.Roots.Where(o => o.Name.StartsWith("Loop", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.Equal(Vector3.Zero, c.Transform.Position));
    }

    private static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Puts the two level numbers where the managers look them up. The holder is inactive before
    /// the component is added, and Instance is assigned by hand; call this before the manager under
    /// test is set up.
    /// </summary>
    private static void UseLevel(int internalLevel, int externalLevel)
    {
        var holder = new GameObject("Levels");
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelManager>();
        levels._InternalLevel = internalLevel;
        levels._ExternalLevel = externalLevel;
        LevelManager.Instance = levels;
    }
}
