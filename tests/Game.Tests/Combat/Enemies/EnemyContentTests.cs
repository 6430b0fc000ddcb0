using Corvant.Engine.Content;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;
using Corvant.Game.Combat;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Combat.Enemies;

/// <summary>The enemy and fight templates, loaded and checked as the game loads them.</summary>
public sealed class EnemyContentTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    private readonly ContentLibrary library;

    public EnemyContentTests()
    {
        GameBootstrap.Configure(combat.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = combat.Game.DataFolder });
        library = ContentLibrary.Of(combat.World)!;
    }

    public void Dispose() => combat.Dispose();

    [Fact]
    public void Every_enemy_and_fight_template_passes_its_checks()
    {
        var ours = library.TemplateNames().Where(n => n.StartsWith("enemies/", StringComparison.Ordinal) || n.StartsWith("fight/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ours);
        foreach (var name in ours)
        {
            library.Template(name);
        }
    }

    [Theory]
    [InlineData("enemies/Enemy_Normal", EnemyTier.Normal)]
    [InlineData("enemies/Enemy_Elite", EnemyTier.Elite)]
    public void An_enemy_template_flies_at_the_player_with_its_tier_and_guns(string name, EnemyTier tier)
    {
        var template = library.Template(name);
        var enemy = template.GetComponent<EnemyShip>()!;

        Assert.Equal("EnemyShip", template.Tag);
        Assert.Equal(tier, enemy._EnemyTier);
        Assert.True(enemy._Dir.Z < 0f);
        Assert.NotEmpty(enemy._ShootPoints);
        Assert.Equal("EnemyBullet", enemy._Weapon!.Tag);
        Assert.NotNull(enemy._Weapon.GetComponent<DespawnToPool>());
        Assert.NotNull(enemy._ControlParent);
        Assert.True(template.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count >= 6);
    }

    [Fact]
    public void The_boss_is_clearly_bigger_than_a_fighter_and_fires_from_two_gun_groups()
    {
        var boss = library.Template("enemies/Boss").GetComponent<EnemyBoss>()!;
        var fighter = library.Template("enemies/Enemy_Normal");

        Assert.Equal("EnemyBoss", boss.GameObject.Tag);
        Assert.Equal(EnemyTier.Boss, boss._EnemyTier);
        Assert.Equal(2, boss._ShootingGroups.Count);
        Assert.All(boss._ShootingGroups, g => Assert.NotEmpty(g._ShootPoints));
        Assert.NotNull(boss._HealthFill);
        var bossScale = boss.GameObject.Transform.Find("Model")!.LocalScale.X;
        var fighterScale = fighter.Transform.Find("Model")!.LocalScale.X;
        Assert.True(bossScale >= 3f * fighterScale);
    }
}
