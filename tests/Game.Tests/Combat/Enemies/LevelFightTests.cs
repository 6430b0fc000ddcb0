using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Tests.Flow.Content;

namespace Corvant.Game.Tests.Combat.Enemies;

/// <summary>Each level's fight from its content: started as the take-off starts it, every enemy shot down as
/// soon as it is within the player's reach, until the fight hands over to the landing.</summary>
public sealed class LevelFightTests : IDisposable
{
    private const float ReachZ = 80f;

    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    [Theory]
    [InlineData("levels/Level_1", 10, false)]
    [InlineData("levels/Level_2", 9, true)]
    public void The_fight_plays_to_its_end_once_everything_is_shot_down(string level, int counted, bool withBoss) =>
        PlayFight(level, counted, withBoss);

    /// <summary>Every level in the folder, with the count and the boss its own spawner announces.</summary>
    [Theory]
    [MemberData(nameof(ContentFolders.Levels), MemberType = typeof(ContentFolders))]
    public void Every_levels_fight_plays_to_its_end(string level) => PlayFight(level, counted: null, withBoss: null);

    /// <summary>The catalogue's rhythm: a boss closes level 2 and every fifth level, and no other.</summary>
    [Theory]
    [MemberData(nameof(ContentFolders.Levels), MemberType = typeof(ContentFolders))]
    public void A_boss_closes_level_2_and_every_fifth_level(string level)
    {
        GameBootstrap.Configure(combat.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = combat.Game.DataFolder });
        var spawner = ContentLibrary.Of(combat.World)!.Template(level).Transform.Find("Fight")!.GameObject.GetComponent<EnemyShipSpawner>()!;
        var number = int.Parse(level["levels/Level_".Length..], System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(number == 2 || number % 5 == 0, spawner.useBoss);
        Assert.Equal(spawner.useBoss, spawner._Boss is not null);
    }

    private void PlayFight(string level, int? counted, bool? withBoss)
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
        Assert.InRange(spawner.enemiesSpawned, 1, int.MaxValue);
        counted ??= spawner.enemiesSpawned;
        withBoss ??= spawner.useBoss;
        Assert.Equal(counted, spawner.enemiesSpawned);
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

        Assert.True(finish.ActiveSelf);
        Assert.Equal(counted, spawner.enemiesKilled);
        Assert.Equal(withBoss, bossSeen);
    }
}
