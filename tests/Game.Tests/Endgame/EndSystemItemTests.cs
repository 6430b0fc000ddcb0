/*
 * Exercises the posts of the bonus row, which soak up projectile damage until their requirement is
 * met, then pay into the controller's end money and disappear. Shots are placed at the origin,
 * where they overlap the post, and end.Run steps the physics so that the overlap registers. Tests
 * that need no projectile call IncreaseCurrentNum directly. The scene, its controller and the
 * bullet template are built anew for each test.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Flight;

namespace Corvant.Game.Tests.Endgame;

public sealed class EndSystemItemTests : IDisposable
{
    private readonly TestScene end = TestScene.Endgame();
    private readonly GameObject bullet = TestScene.EndgameBullet();

    public void Dispose() => end.Dispose();

    [Fact]
    public void A_post_of_100_hit_by_30s_counts_down_and_pays_once_at_the_fourth_hit()
    {
        var post = end.Post(100f, 2500);
        Assert.Equal(("100", "$2.5K"), (post._NumTxt!.Text, post._WinningAmountTxt!.Text));

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var shot = end.Shoot(bullet, Vector3.Zero, 30f);
            end.Run(0.04f);
            shown.Add(post._NumTxt.Text);
            // A counted hit uses up the projectile, so it cannot count again in the next step.
            Assert.True(end.InPool(shot.GameObject));
        }

        Assert.Equal(new[] { "70", "40", "10" }, shown);
        Assert.False(post.complete);
        Assert.Equal(0, end.Controller.moneyCollectedFromEnd);

        // Brings the total to 120 against a requirement of 100, so the post is used up with 20 to
        // spare.
        end.Shoot(bullet, Vector3.Zero, 30f);
        end.Run(0.04f);

        // Damage beyond the requirement is absorbed; the label never goes below zero.
        Assert.True(post.complete);
        Assert.Equal("0", post._NumTxt.Text);
        Assert.Equal(2500, end.Controller.moneyCollectedFromEnd);
        Assert.False(post.Exists());
    }

    [Fact]
    public void Hits_on_a_used_up_post_are_ignored_and_pay_nothing_more()
    {
        var post = end.Post(50f, 400);
        post.IncreaseCurrentNum(60f);
        Assert.True(post.complete);

        // In the frame it is used up the post still stands; a second projectile arriving then is left alone.
        var late = end.Shoot(bullet, Vector3.Zero, 30f);
        end.Run(0.02f);

        Assert.Equal(400, end.Controller.moneyCollectedFromEnd);
        // The total stays at 60 and does not reach 90, and the late projectile is not in the pool:
        // an ignored hit does not use it up.
        Assert.Equal(60f, post._CurrentNum);
        Assert.False(end.InPool(late.GameObject));
    }

    [Fact]
    public void Two_hits_within_the_least_interval_count_twice_but_pulse_once()
    {
        var post = end.Post(1000f, 10, p => p._GettingHitScale = 1.2f);
        end.Run(0.2f);

        end.Shoot(bullet, Vector3.Zero, 40f);
        end.Run(0.02f);
        var firstPulse = post.animIE;
        var firstHit = post.lastHitTime;
        // Arrives about 0.02 s after the first, inside the interval that limits the pulse. Its
        // damage still counts, 2 × 40 = 80 and 1000 - 80 = 920, but the animation handle and the
        // hit time must stay those of the first hit.
        end.Shoot(bullet, Vector3.Zero, 40f);
        end.Run(0.02f);

        Assert.Equal(80f, post._CurrentNum);
        Assert.Equal("920", post._NumTxt!.Text);
        Assert.NotNull(firstPulse);
        Assert.Equal(firstPulse, post.animIE);
        Assert.Equal(firstHit, post.lastHitTime);
        Assert.True(post.Transform.LocalScale.X > 1f);

        // Once the pulse is over the scale must be exactly one again, or repeated hits would leave
        // the post a little larger each time.
        end.Run(0.5f);
        Assert.Equal(Vector3.One, post.Transform.LocalScale);
    }

    [Fact]
    public void A_beam_staying_inside_counts_at_every_physics_step_and_stays_on()
    {
        var post = end.Post(1000f, 10);
        // Unlike a bullet, a persistent shot is not taken away by its hit, so it deals its 10
        // again at each step.
        var beam = end.Shoot(TestScene.EndgameBullet(persistent: true), Vector3.Zero, 10f);

        end.Run(0.1f);

        Assert.Equal(50f, post._CurrentNum, 3); // 5 steps of 0.02 s
        Assert.True(beam.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Bullet", false)] // tagged right, but no shot item: no damage to count
    [InlineData("EnemyBullet", true)]
    [InlineData("Coin", true)]
    public void Volumes_that_are_not_player_shots_do_nothing(string tag, bool withShotItem)
    {
        var post = end.Post(100f, 10);
        var stray = new GameObject("Stray") { Tag = tag };
        stray.AddComponent<SphereVolume>().Radius = 0.3f;
        if (withShotItem)
        {
            // Enough to use up the post of 100 at once, should the tag fail to keep it out.
            stray.AddComponent<Corvant.Game.Combat.ShotItem>()._DMG = 500f;
        }

        end.Run(0.1f);

        Assert.Equal((0f, false), (post._CurrentNum, post.complete));
        Assert.True(stray.ActiveSelf);
    }

    [Fact]
    public void A_used_up_post_leaves_a_money_effect_where_it_stood()
    {
        var effect = GameObject.CreateTemplate("Dollar");
        effect.AddComponent<ParticleEffect>();
        // Only the height of 2 comes from the template; x and z are taken from the post, which
        // gives (3, 2, 7).
        effect.Transform.Position = new Vector3(0f, 2f, 0f);
        end.Controller._DollarParticles = effect;
        var post = end.Post(10f, 5);
        post.Transform.Position = new Vector3(3f, 0.5f, 7f);
        end.Run(0.02f);

        post.IncreaseCurrentNum(10f);

        var spawned = end.World.Scenes.ActiveScene.FindComponent<ParticleEffect>()!;
        Assert.Equal(new Vector3(3f, 2f, 7f), spawned.Transform.Position);
        // The template was given no Mover, yet the spawned effect must carry one that is already
        // moving.
        Assert.True(spawned.GetComponent<Mover>()!.move);
        end.Run(0.3f);
        Assert.False(post.Exists());
    }

    [Fact]
    public void A_money_burst_goes_back_to_its_pool_when_its_time_is_over()
    {
        var effect = GameObject.CreateTemplate("Dollar");
        effect.AddComponent<ParticleEffect>();
        effect.AddComponent<DespawnToPool>()._Time = 1.5f;
        end.Controller._DollarParticles = effect;
        var first = end.Post(10f, 5);
        end.Run(0.02f);

        first.IncreaseCurrentNum(10f);
        var burst = end.World.Scenes.ActiveScene.FindComponent<ParticleEffect>()!.GameObject;
        // Counted from the payment, the checks fall at 1.4 s and 1.6 s, either side of the 1.5 s
        // lifetime.
        end.Run(1.4f);
        Assert.True(burst.ActiveSelf);
        end.Run(0.2f);
        Assert.True(end.InPool(burst));

        // The next paid post's burst is the only one left in play.
        end.Post(10f, 5).IncreaseCurrentNum(10f);
        var live = new List<ParticleEffect>();
        end.World.Scenes.ActiveScene.FindComponents(live);
        Assert.Single(live);
    }
}
