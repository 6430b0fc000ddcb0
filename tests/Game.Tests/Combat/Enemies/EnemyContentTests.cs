/*
 * Loads the real enemy and fight templates through the content library and checks the traits the
 * fight relies on: tags, tiers, guns, relative strength and introductions. The constructor
 * configures a combat scene's world with the content folder, and only then can the library be
 * fetched from it. The tests mostly read components straight from the templates without running
 * frames. Limits are set relative to the plain fighter where possible, so its numbers can be tuned
 * without touching the tests.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Rendering;
using Corvant.Engine.Storage;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Combat.Enemies;

/// <summary>The enemy and fight templates, loaded and checked as the game loads them.</summary>
public sealed class EnemyContentTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    private readonly ContentLibrary library;

    public EnemyContentTests()
    {
        // Storage is pointed at the scene's own data folder, so these tests do not write among a
        // player's saves.
        GameBootstrap.Configure(combat.World, ContentGameTests.ContentFolder(), new StorageOptions { DataDirectory = combat.Game.DataFolder });
        library = ContentLibrary.Of(combat.World)!;
    }

    public void Dispose() => combat.Dispose();

    [Fact]
    public void Every_enemy_and_fight_template_passes_its_checks()
    {
        var ours = library.TemplateNames().Where(n => n.StartsWith("enemies/", StringComparison.Ordinal) || n.StartsWith("fight/", StringComparison.Ordinal)).ToList();
        // Without this check a renamed folder would leave the list empty and the loop below would
        // pass with nothing loaded.
        Assert.NotEmpty(ours);
        foreach (var name in ours)
        {
            // The load is itself the check: nothing is asserted on the result, so a bad template
            // fails the test by throwing.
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
        // The player lies towards negative z, so an enemy has to head that way.
        Assert.True(enemy._Dir.Z < 0f);
        Assert.NotEmpty(enemy._ShootPoints);
        Assert.Equal("EnemyBullet", enemy._Weapon!.Tag);
        Assert.NotNull(enemy._Weapon.GetComponent<DespawnToPool>());
        Assert.NotNull(enemy._ControlParent);
        // Inactive children are included, so parts that start hidden still count towards the six.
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
        // Size is compared on the x scale of the child named "Model", so both templates must keep
        // a direct child of that name and the scale has to be set there.
        var bossScale = boss.GameObject.Transform.Find("Model")!.LocalScale.X;
        var fighterScale = fighter.Transform.Find("Model")!.LocalScale.X;
        Assert.True(bossScale >= 3f * fighterScale);
    }

    /// <summary>The kinds play differently: what sets each apart from the plain fighter.</summary>
    [Theory]
    [InlineData("enemies/Enemy_Dart", "fast and frail")]
    [InlineData("enemies/Enemy_Armoured", "armoured")]
    [InlineData("enemies/Enemy_Gunner", "leads its target")]
    [InlineData("enemies/Enemy_Rammer", "rams")]
    [InlineData("enemies/Elite_Gunner", "elite")]
    [InlineData("enemies/Elite_Rammer", "elite")]
    public void Each_enemy_kind_differs_from_the_fighter_in_what_it_does(string name, string kind)
    {
        var fighter = library.Template("enemies/Enemy_Normal").GetComponent<EnemyShip>()!;
        var template = library.Template(name);
        var enemy = template.GetComponent<EnemyShip>()!;
        // This mirrors how the game picks the health multiplier: a custom one wins, otherwise an
        // elite gets 3 and a normal enemy 1. A template with the override at 0.5 would count as
        // 0.5 even if it were an elite.
        var health = enemy._OverrideHPMultiplier ? enemy._CustomHPMultiplier : enemy._EnemyTier == EnemyTier.Elite ? 3f : 1f;

        Assert.Equal("EnemyShip", template.Tag);
        switch (kind)
        {
            case "fast and frail":
                // Both halves must hold: under 0.6 of the fighter's usual multiplier of 1, and
                // more than one and a half times its speed.
                Assert.True(health < 0.6f && enemy._Speed > fighter._Speed * 1.5f);
                break;
            case "armoured":
                Assert.True(health >= 2f && enemy._Speed < fighter._Speed && enemy._DMG > fighter._DMG);
                break;
            case "leads its target":
                var gun = template.GetComponent<Corvant.Game.Combat.Kinds.AimedGun>();
                // The ship's own shooting must be off, because the aimed gun is a separate
                // component and the two would otherwise both fire. The pattern also fails when the
                // gun is missing, which is why the next line can use it without a null check.
                Assert.True(gun is { _AimAtPlayer: true, _Lead: > 0.5f } && !enemy.canShoot);
                Assert.Equal("EnemyBullet", gun!._Weapon!.Tag);
                break;
            case "rams":
                Assert.NotNull(template.GetComponent<Corvant.Game.Combat.Kinds.Rammer>());
                // A rammer does its harm by contact, so its own guns are off and its collision
                // damage must beat the fighter's.
                Assert.True(enemy._CollisionDMG > fighter._CollisionDMG && !enemy.canShoot);
                break;
            // Elites keep the tier's own multiplier of 3, so an override is not allowed. A kind
            // text that matches no case above also ends up here, so a new kind needs its own case.
            default:
                Assert.Equal(EnemyTier.Elite, enemy._EnemyTier);
                Assert.False(enemy._OverrideHPMultiplier);
                break;
        }
    }

    /// <summary>Every enemy and boss introduces itself once, under its own key, in a line that fits the card.</summary>
    [Fact]
    public void Every_enemy_and_boss_has_its_own_short_introduction()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in library.TemplateNames().Where(n => n.StartsWith("enemies/", StringComparison.Ordinal)))
        {
            var template = library.Template(name);
            // Templates in this folder that are not enemies, such as a projectile, have no enemy
            // component and need no introduction.
            if (template.GetComponent<EnemyShipBase>() is null)
            {
                continue;
            }

            var intro = template.GetComponent<FirstSighting>();
            Assert.True(intro is not null, $"{name} has no introduction");
            // Add returns false for a key already in the set, which is how a shared key is caught.
            // The comparison is by exact characters, so keys that differ only in case count as
            // different.
            Assert.True(keys.Add(intro!._Key), $"{name} shares its key '{intro._Key}'");
            Assert.InRange(intro._Text.Length, 10, 55);
        }

        // The lower bound guards the skip above: if templates lost their enemy component, the loop
        // would pass over them and this count would fall short.
        Assert.True(keys.Count >= 11);
    }
}
