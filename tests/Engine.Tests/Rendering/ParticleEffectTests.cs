/*
 * Steps particle effects through a world at a fixed 0.02 s per frame and checks emission, motion,
 * fading, scaling and restarting. Make configures a template and returns the effect of an
 * instance, so the settings are in place before the copy first runs. The expected counts follow
 * from rate, lifetime and frame length, so they change if the frame constant does.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.Tests.Rendering;

public sealed class ParticleEffectTests : IDisposable
{
    private const float Frame = 0.02f;
    /// <summary>
    /// The fixed seed keeps what the world draws from it the same from run to run.
    /// </summary>
    private readonly World world = new(new Corvant.Engine.Platform.WorldServices { Seed = 7 });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The setup runs on the template, not on the live copy: settings such as PlayOnEnable must be
    /// set before the instance is enabled.
    /// </summary>
    private ParticleEffect Make(Action<ParticleEffect> setup)
    {
        var template = GameObject.CreateTemplate("fx");
        setup(template.AddComponent<ParticleEffect>());
        return world.Instantiate(template).GetComponent<ParticleEffect>()!;
    }

    [Fact]
    public void BurstAppearsAtTheNextUpdateWhereTheEffectWasPlacedAndDiesAfterItsLifetime()
    {
        var fx = Make(p =>
        {
            p.BurstCount = 10;
            p.Lifetime = 0.5f;
            p.Duration = 0.2f;
            p.Speed = 0f;
        });
        // Moving the effect after instantiation but before the first update still decides where
        // the burst appears, since no particle exists yet.
        fx.Transform.Position = new Vector3(4, 5, 6);
        Assert.True(fx.IsPlaying);
        Assert.Equal(0, fx.LiveCount);
        world.RunFrame(Frame);
        Assert.Equal(10, fx.LiveCount);
        Assert.Equal(new Vector3(4, 5, 6), fx.GetParticle(9).Position);

        // 30 frames make 0.6 s, past both the 0.2 s duration and the 0.5 s lifetime, so neither
        // emission nor a live particle keeps the effect playing.
        world.RunFrames(30, Frame);
        Assert.Equal(0, fx.LiveCount);
        Assert.False(fx.IsEmitting);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void StreamEmitsAtItsRateUpToCapacityAndStopLetsParticlesFinish()
    {
        var fx = Make(p =>
        {
            p.BurstCount = 0;
            p.EmissionRate = 100f;
            p.Loop = true;
            p.Lifetime = 10f;
            p.MaxParticles = 30;
        });
        // 100 per second over 0.02 s gives 2 a frame, so 20 after ten frames. Ten more would make
        // 40, but MaxParticles holds the count at 30; the 10 s lifetime keeps any from expiring
        // meanwhile.
        world.RunFrames(10, Frame);
        Assert.Equal(20, fx.LiveCount);
        world.RunFrames(10, Frame);
        Assert.Equal(30, fx.LiveCount);
        fx.Stop();
        Assert.True(fx.IsPlaying);
        world.RunFrame(Frame);
        Assert.Equal(30, fx.LiveCount);
        fx.Stop(clear: true);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void ParticlesFlyWithinTheSpreadFadeAndFall()
    {
        var fx = Make(p =>
        {
            p.BurstCount = 50;
            p.Speed = 10f;
            p.SpeedRandomness = 0f;
            p.Spread = 20f;
            p.Direction = Vector3.UnitZ;
            p.Gravity = 5f;
            p.Lifetime = 1f;
            p.StartColor = Color.Red;
        });
        fx.Transform.EulerAngles = new Vector3(0, 90, 0);
        world.RunFrame(Frame);
        // The dot product of two unit vectors is the cosine of their angle, so staying within 20
        // degrees means at least about 0.94. The small subtraction absorbs rounding.
        var cosLimit = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        for (var i = 0; i < fx.LiveCount; i++)
        {
            var v = fx.GetParticle(i).Velocity;
            Assert.Equal(10f, v.Length(), 3);
            // Rotated a quarter turn, the effect's forward is world +x.
            Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitX) >= cosLimit, v.ToString());
        }

        var before = fx.GetParticle(0).Velocity.Y;
        // 25 frames are 0.5 s: gravity of 5 takes about 2.5 off the vertical speed, and at half
        // the one-second life the alpha is near 0.5.
        world.RunFrames(25, Frame);
        var p0 = fx.GetParticle(0);
        Assert.True(p0.Velocity.Y < before - 2f);
        Assert.InRange(p0.Color.A, 0.4f, 0.6f);
        Assert.Equal(1f, p0.Color.R);
    }

    [Fact]
    public void TheEffectsScaleScalesSizeAndSpeed()
    {
        var fx = Make(p =>
        {
            p.BurstCount = 1;
            p.Speed = 2f;
            p.SpeedRandomness = 0f;
            // Equal start and end sizes keep age out of the result: 0.5 * 3 = 1.5, and the speed
            // becomes 2 * 3 = 6.
            p.StartSize = 0.5f;
            p.EndSize = 0.5f;
        });
        fx.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        world.RunFrames(2, Frame);
        Assert.Equal(1.5f, fx.GetParticle(0).Size, 4);
        Assert.Equal(6f, fx.GetParticle(0).Velocity.Length(), 3);
    }

    [Fact]
    public void SwitchingTheObjectOffAndOnRestartsWithTheNewStartColour()
    {
        var fx = Make(p => p.BurstCount = 5);
        world.RunFrame(Frame);
        fx.StartColor = Color.Green;
        // Deactivating drops the live particles at once, and reactivating plays the burst again,
        // which picks up the colour set in between.
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.LiveCount);
        fx.GameObject.SetActive(true);
        world.RunFrame(Frame);
        Assert.Equal(5, fx.LiveCount);
        Assert.Equal(Color.Green.G, fx.GetParticle(0).Color.G);
    }

    [Fact]
    public void WithoutPlayOnEnableNothingHappensUntilPlayAndPlayWhilePlayingDoesNotRestart()
    {
        var fx = Make(p =>
        {
            p.PlayOnEnable = false;
            p.BurstCount = 3;
            // The long duration and lifetime keep the effect playing through the second Play; a
            // second burst added to the first would make six.
            p.Duration = 5f;
            p.Lifetime = 10f;
        });
        world.RunFrame(Frame);
        Assert.False(fx.IsPlaying);
        fx.Play();
        world.RunFrame(Frame);
        fx.Play();
        world.RunFrame(Frame);
        Assert.Equal(3, fx.LiveCount);
    }
}
