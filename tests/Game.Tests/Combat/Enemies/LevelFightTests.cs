using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Combat.Enemies;

/// <summary>Each level's fight from its content: started as the take-off starts it, every enemy shot down as
/// soon as it is within the player's reach, until the fight hands over to the landing.</summary>
[Collection(WorldCollection.Name)]
public sealed class LevelFightTests : IDisposable
{
    private const float ReachZ = 80f;

    private readonly CombatWorld combat = new();

    public LevelFightTests() => RunwayComponents.ResetStatics();

    public void Dispose()
    {
        combat.Dispose();
        RunwayComponents.ResetStatics();
    }

    [Theory]
    [InlineData("levels/Level_1", 10, false)]
    [InlineData("levels/Level_2", 9, true)]
    public void The_fight_plays_to_its_end_once_everything_is_shot_down(string level, int counted, bool withBoss)
    {
        var (spawner, finish, bossSeen) = PlayFight(level, expectSpawned: counted);

        Assert.True(finish.ActiveSelf);
        Assert.Equal(counted, spawner.enemiesKilled);
        Assert.Equal(withBoss, bossSeen);
    }

    public static TheoryData<int> CatalogueLevels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= 30; level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    /// <summary>No fight of the catalogue waits for ever: everything it counts comes within reach and, shot down,
    /// lets the fight hand over to the landing; a boss closes level 2 and every fifth level.</summary>
    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void Every_level_of_the_catalogue_plays_its_fight_to_the_landing(int level)
    {
        var (spawner, finish, bossSeen) = PlayFight("levels/Level_" + level, expectSpawned: null);

        Assert.True(finish.ActiveSelf, $"level {level}: the fight never handed over to the landing");
        Assert.Equal(spawner.enemiesSpawned, spawner.enemiesKilled);
        Assert.Equal(level == 2 || level % 5 == 0, bossSeen);
    }

    private (EnemyShipSpawner Spawner, GameObject Finish, bool BossSeen) PlayFight(string level, int? expectSpawned)
    {
        // Groups, generators and carriers ride on movers that take the run speed when the fight comes on.
        combat.Add<EnvironmentMover>("Environment", e =>
        {
            e._Speed = 12f;
            e._Dir = new System.Numerics.Vector3(0f, 0f, -1f);
        });
        GameBootstrap.Configure(combat.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = combat.Game.DataFolder });
        var fight = combat.World.Instantiate(ContentLibrary.Of(combat.World)!.Template(level).Transform.Find("Fight")!.GameObject);
        var finish = new GameObject("FinishLine");
        finish.SetActive(false);
        var spawner = fight.GetComponent<EnemyShipSpawner>()!;
        spawner._FinishLine = finish;
        combat.Controller._State = GameState.Gameplay;
        Assert.False(fight.ActiveSelf);

        fight.SetActive(true);
        GameController.RaiseFightStarted();
        if (expectSpawned is { } counted)
        {
            Assert.Equal(counted, spawner.enemiesSpawned);
        }

        var bossSeen = false;
        for (var second = 0; second < 240 && !finish.ActiveSelf; second++)
        {
            combat.Run(0.5f);
            var enemies = new List<EnemyShip>();
            combat.World.Scenes.ActiveScene.FindComponents(enemies);
            foreach (var enemy in enemies)
            {
                if (enemy.IsActiveAndEnabled && enemy.Transform.Position.Z < ReachZ)
                {
                    enemy.OnDeath();
                }
            }

            if (combat.World.Scenes.ActiveScene.FindComponent<EnemyBoss>() is { IsActiveAndEnabled: true } boss)
            {
                bossSeen = true;
                if (boss.pathActivated)
                {
                    boss.OnDeath();
                }
            }
        }

        return (spawner, finish, bossSeen);
    }
}
