/*
 * Checks where an enemy's health comes from and how the counter label shows it. Health is the
 * controller's firepower, 10 in this scene, times a factor for the tier or a custom one, and is
 * set when the enemy initialises, so a test runs one frame before reading it. The label follows a
 * hit with a short delay, so the tests wait 0.4 seconds before comparing its final text.
 */
using System.Numerics;
using Corvant.Game.Combat;

namespace Corvant.Game.Tests.Combat.Enemies;

public sealed class EnemyHealthTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// The tier factors are 1, 3 and 6. An override replaces the factor and does not multiply it: a
    /// boss with a custom 2 has 20, not 120.
    /// </summary>
    [Theory]
    [InlineData(EnemyTier.Normal, false, 1f, 10f)]
    [InlineData(EnemyTier.Elite, false, 1f, 30f)]
    [InlineData(EnemyTier.Boss, false, 1f, 60f)]
    [InlineData(EnemyTier.Normal, true, 2f, 20f)]
    [InlineData(EnemyTier.Boss, true, 2f, 20f)]
    public void Health_is_the_firepower_times_the_tier_scaling_or_the_override(EnemyTier tier, bool overridden, float custom, float expected)
    {
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e._EnemyTier = tier;
            e._OverrideHPMultiplier = overridden;
            e._CustomHPMultiplier = custom;
        });
        combat.Frames(1);

        Assert.Equal(expected, enemy._Health);
        Assert.Equal(expected, enemy._CurrentHealth);
    }

    [Fact]
    public void A_tier_outside_the_table_keeps_its_configured_health()
    {
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            // The value 7 stands for no known tier, so no factor applies and the configured 42 is
            // left alone.
            e._EnemyTier = (EnemyTier)7;
            e._Health = 42f;
        });
        combat.Frames(1);

        Assert.Equal(42f, enemy._CurrentHealth);
    }

    [Fact]
    public void Initialising_again_takes_the_current_firepower_and_keeps_the_shooting_distance()
    {
        var enemy = combat.Enemy(Vector3.Zero, e => e._DistToActivate = 50f);
        combat.Frames(1);
        combat.Controller._OverallPlayerDPS = 25f;

        enemy.Initialize();
        // The second call shows that nothing builds up: health is again 25 * 1, and the shooting
        // distance is still the configured 50.
        enemy.Initialize();

        Assert.Equal(25f, enemy._Health);
        Assert.Equal(50f, enemy._DistToActivate);
    }

    [Fact]
    public void The_counter_shows_the_health_and_runs_down_after_a_hit()
    {
        var label = combat.Add<Corvant.Engine.Rendering.WorldText>("Label");
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e._HealthCounterTxt = label;
            e._OverrideHPMultiplier = true;
            e._CustomHPMultiplier = 200f;
        });
        combat.Frames(1);
        // The custom factor gives 10 * 200 = 2000, which the label shortens to thousands with one
        // decimal.
        Assert.Equal("2.0K", label.Text);

        combat.Shoot(TestScene.ShotTemplate(), Vector3.Zero, 500f);
        combat.Frames(2);
        // Two frames after the hit the label is still counting down, so it must not show the final
        // text yet. Health itself has already dropped.
        Assert.NotEqual("1.5K", label.Text);
        combat.Run(0.4f);

        Assert.Equal(1500f, enemy._CurrentHealth);
        Assert.Equal("1.5K", label.Text);
    }

    // 1050 prints "1.1K" but rounds to 1.0 in tenths, like 1000 ("1.0K"): the label must follow the text, not the rounding.
    [Theory]
    [InlineData(950f, 50f, 1000f, "1.0K")]
    [InlineData(900f, 50f, 1050f, "1.1K")]
    public void The_counter_shows_the_short_form_of_the_health_left_after_each_hit(float first, float second, float left, string expected)
    {
        var label = combat.Add<Corvant.Engine.Rendering.WorldText>("Label");
        var enemy = combat.Enemy(Vector3.Zero, e =>
        {
            e._HealthCounterTxt = label;
            e._OverrideHPMultiplier = true;
            e._CustomHPMultiplier = 200f;
        });
        combat.Frames(1);

        combat.Shoot(TestScene.ShotTemplate(), Vector3.Zero, first);
        // The first countdown has to finish before the second hit, so that the label starts from a
        // settled text. The rows go 2000, 1050, 1000 and 2000, 1100, 1050.
        combat.Run(0.4f);
        combat.Shoot(TestScene.ShotTemplate(), Vector3.Zero, second);
        combat.Run(0.4f);

        Assert.Equal(left, enemy._CurrentHealth);
        Assert.Equal(expected, label.Text);
    }
}
