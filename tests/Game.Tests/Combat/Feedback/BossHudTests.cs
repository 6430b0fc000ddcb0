/*
 * Checks how the boss HUD reacts to a boss that wakes, takes damage, changes stage and dies. xUnit
 * builds a new instance for each test, so each one starts with its own scene and disposes it at
 * the end. A test builds the HUD and a sleeping boss, runs a few frames so both are set up, and
 * only then activates the boss, because that is the moment the HUD has to notice. After that, real
 * shots or direct calls to the HUD drive the changes, and frames must run before a shot's effect
 * can be read.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.UI;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Tests.Combat.Enemies;

namespace Corvant.Game.Tests.Combat.Feedback;

public sealed class BossHudTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();
    private readonly GameObject bullet = TestScene.ShotTemplate();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Wires a HUD by hand: the banner and the bar are separate children of one root, so either can
    /// be hidden without the other. The banner time is set to 1 s, which is why the tests run 1.2 s
    /// to see the banner gone.
    /// </summary>
    private BossHud Hud()
    {
        var root = combat.Add<UIRect>("FightHud");
        var banner = combat.Add<UIRect>("Banner", parent: root.GameObject);
        var bar = combat.Add<UIRect>("Bar", parent: root.GameObject);
        var fill = combat.Add<UIImage>("Fill", parent: bar.GameObject);
        var trail = combat.Add<UIImage>("Trail", parent: bar.GameObject);
        // The words on the labels at build time are the arrival words; a later test expects them
        // back after a stage has replaced them.
        var title = combat.Add<UIText>("Title", t => t.Text = "WARNING!", banner.GameObject);
        var sub = combat.Add<UIText>("Sub", t => t.Text = "BOSS INCOMING", banner.GameObject);
        return combat.Add<BossHud>("Hud", h =>
        {
            h._BannerTitle = title;
            h._BannerSub = sub;
            h._Banner = banner.GameObject;
            h._Bar = bar.GameObject;
            h._BarFill = fill;
            h._BarTrail = trail;
            h._BannerTime = 1f;
        }, root.GameObject);
    }

    /// <summary>An inactive boss with 100 health (at the world's firepower of 10), as the spawner keeps it until it wakes.</summary>
    private EnemyBoss SleepingBoss()
    {
        // The inactive holder keeps the boss asleep while it is being configured. The boss then
        // gets its own inactive flag before the holder is switched on, so that activating the boss
        // object itself is what wakes it. Swapping those last two steps would wake it too early.
        var holder = new GameObject("BossHolder");
        holder.SetActive(false);
        var boss = combat.Add<EnemyBoss>("Boss", b =>
        {
            b.GameObject.Tag = "EnemyBoss";
            b.GameObject.AddComponent<SphereVolume>().Radius = 2f;
            b._EnemyTier = EnemyTier.Boss;
            b._OverrideHPMultiplier = true;
            // Firepower 10 times this multiplier of 10 gives the 100 health that the fill shares
            // and health numbers below rely on.
            b._CustomHPMultiplier = 10f;
        }, holder);
        boss.GameObject.SetActive(false);
        holder.SetActive(true);
        return boss;
    }

    [Fact]
    public void Nothing_shows_before_the_boss_comes_in()
    {
        var hud = Hud();
        SleepingBoss();
        // The frames run with the boss present but asleep, so its mere existence must not bring up
        // the banner or the bar.
        combat.Frames(2);

        Assert.False(hud._Banner!.ActiveSelf);
        Assert.False(hud._Bar!.ActiveSelf);
    }

    [Fact]
    public void The_boss_coming_in_shows_the_banner_for_a_while_and_the_bar_until_it_dies()
    {
        var hud = Hud();
        var boss = SleepingBoss();
        combat.Frames(2);

        boss.GameObject.SetActive(true);
        combat.Frames(1);
        Assert.Same(boss, hud.Boss);
        Assert.True(hud.BannerShown);
        Assert.True(hud._Bar!.ActiveSelf);
        Assert.Equal(1f, hud._BarFill!.FillAmount);

        // 40 damage out of 100 leaves 60, so the fill must read 0.6.
        combat.Shoot(bullet, boss.Transform.Position, 40f);
        combat.Frames(2);
        Assert.Equal(0.6f, hud._BarFill.FillAmount, 3);
        // The trail follows the fill down, not at once.
        Assert.True(hud._BarTrail!.FillAmount > 0.6f);
        // 1.2 s outlasts the 1 s banner and gives the trail time to settle on the fill, while the
        // bar has to stay because the boss is still alive.
        combat.Run(1.2f);
        Assert.False(hud.BannerShown);
        Assert.True(hud._Bar.ActiveSelf);
        Assert.Equal(0.6f, hud._BarTrail.FillAmount, 3);

        // 1000 damage is far above the 60 health left, so this shot kills; the HUD must then drop
        // its reference to the boss as well as hide the bar.
        combat.Shoot(bullet, boss.Transform.Position, 1000f);
        combat.Frames(2);
        Assert.True(boss.isDead);
        Assert.False(hud._Bar.ActiveSelf);
        Assert.Null(hud.Boss);
    }

    [Fact]
    public void A_stage_shows_its_own_words_and_the_next_boss_is_announced_with_the_arrival_words_again()
    {
        var hud = Hud();
        var boss = SleepingBoss();
        combat.Frames(2);
        boss.GameObject.SetActive(true);
        // The arrival banner has to run out first, otherwise the later check that a banner shows
        // would pass without the stage doing anything.
        combat.Run(1.2f);
        Assert.False(hud.BannerShown);

        hud.OnBossPhase(boss, new BossPhase { _Title = "ENRAGED!", _Sub = "FASTER GUNS" });
        Assert.True(hud.BannerShown);
        Assert.Equal(("ENRAGED!", "FASTER GUNS"), (hud._BannerTitle!.Text, hud._BannerSub!.Text));

        // Announcing an arrival after a stage must bring back the words the labels started with,
        // not leave the stage's words in place.
        hud.OnBossArrived(boss);
        Assert.Equal(("WARNING!", "BOSS INCOMING"), (hud._BannerTitle.Text, hud._BannerSub.Text));
    }

    [Fact]
    public void While_the_bar_shows_it_carries_the_health_number_and_the_bar_over_the_boss_is_hidden()
    {
        var hud = Hud();
        // The health label is attached before the first frame runs, so the HUD has it from the
        // start.
        hud._BarHealth = combat.Add<UIText>("Health", parent: hud._Bar);
        var boss = SleepingBoss();
        var canvas = combat.Add<Canvas>("WorldBar", c => c.RenderMode = CanvasRenderMode.WorldSpace, boss.GameObject);
        boss._HealthFill = combat.Add<UIImage>("Fill", parent: canvas.GameObject);
        boss._HealthCounterTxt = combat.Add<Corvant.Engine.Rendering.WorldText>("Label", parent: boss.GameObject);
        combat.Frames(2);

        boss.GameObject.SetActive(true);
        combat.Frames(1);
        // The boss's own display is hidden through the label's Visible flag and the canvas's
        // Enabled flag; the label's object itself has to stay active.
        Assert.False(boss._HealthCounterTxt.Visible);
        Assert.False(canvas.Enabled);
        Assert.True(boss._HealthCounterTxt.GameObject.ActiveSelf);
        Assert.Equal("100", hud._BarHealth.Text);

        combat.Shoot(bullet, boss.Transform.Position, 40f);
        combat.Run(1f);
        Assert.Equal("60", hud._BarHealth.Text);
    }
}
