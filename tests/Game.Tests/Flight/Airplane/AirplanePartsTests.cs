/*
 * Checks the airplane's moving parts and coin collection in a test scene that holds a ship. Frames
 * steps a number of 0.02 s frames, which lets speeds and angles be worked out by hand, while Run
 * passes a stretch of seconds for movements that have a duration. Objects are mostly wired while
 * inactive and then activated, so their components come alive with their settings in place.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>Propeller spin, trails and coin collection.</summary>
public sealed class AirplanePartsTests : IDisposable
{
    private readonly TestScene scene = TestScene.Airplane();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_propeller_spins_up_by_its_acceleration_past_the_target_by_at_most_a_step_and_winds_down_to_rest()
    {
        var blade = new GameObject("Blade");
        var spin = Spin(blade, accel: 1000f, deaccel: 500f, target: 90f);

        spin.StartSpinning();
        // Acceleration adds 1000 × 0.02 = 20 a frame. After four frames 80 is still below the
        // target of 90, so a fifth full step goes to 100, and the speed holds there instead of
        // being pulled back to 90.
        scene.Frames(4);
        Assert.Equal(80f, spin.internalRotSpeed, 3);
        scene.Frames();
        Assert.Equal(100f, spin.internalRotSpeed, 3);
        scene.Frames(3);
        Assert.Equal(100f, spin.internalRotSpeed, 3);

        spin.StopSpinning();
        // Winding down takes 500 × 0.02 = 10 a frame, so five frames leave 50. The next five reach
        // 0, and the remaining frames must not push the speed below it.
        scene.Frames(5);
        Assert.Equal(50f, spin.internalRotSpeed, 3);
        scene.Frames(20);
        Assert.Equal(0f, spin.internalRotSpeed);
    }

    [Fact]
    public void A_propeller_turns_by_every_frame_s_own_speed_while_it_speeds_up_holds_and_winds_down()
    {
        var blade = new GameObject("Blade");
        var spin = Spin(blade, accel: 1000f, deaccel: 500f, target: 90f);
        var expected = 0f;

        spin.StartSpinning();
        for (var frame = 0; frame < 30; frame++)
        {
            if (frame == 12)
            {
                spin.StopSpinning();
            }

            scene.Frames();
            // The frame's speed is read after the frame has run, since the blade turns by the
            // updated speed. Twelve frames of spinning up and holding give 20 degrees and the
            // winding down 9, so the total of 29 stays clear of any wrap in the Euler angle.
            expected += spin.internalRotSpeed * 0.02f;
        }

        Assert.Equal(expected, EulerMath.FromQuaternion(blade.Transform.LocalRotation).Z, 2);
    }

    [Fact]
    public void A_propeller_turns_about_its_own_axis()
    {
        var blade = new GameObject("Blade");
        blade.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var spin = Spin(blade, accel: 0f, deaccel: 0f, target: 0f);
        // With no acceleration and a target of 0 the speed set by hand stays put, so nine frames
        // turn the blade 50 × 0.02 × 9 = 9 degrees.
        spin.internalRotSpeed = 50f;

        scene.Frames(9);

        // Its own z axis (pointing down after the pitch) stays put while it turns 9 degrees about it.
        var forward = Vector3.Transform(Vector3.UnitZ, blade.Transform.Rotation);
        Assert.Equal(-1f, forward.Y, 4);
        var start = EulerMath.ToQuaternion(new Vector3(90f, 0f, 0f));
        // The angle between two rotations is twice the arccosine of their dot product. Abs is
        // needed because a quaternion and its negative are the same rotation, and Min because
        // rounding slightly above 1 would make Acos return NaN.
        var turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(start, blade.Transform.Rotation)))) * 180f / MathF.PI;
        Assert.Equal(9f, turned, 1);
    }

    [Fact]
    public void A_trail_streams_backwards_while_shown_drops_expired_points_and_freezes_when_hidden()
    {
        var obj = new GameObject("Trail");
        obj.SetActive(false);
        var line = obj.AddComponent<LineRenderer>();
        var trail = obj.AddComponent<StaticTrail>();
        trail.lifetime = 0.1f;
        trail.velocity = new Vector3(0f, 0f, 10f);
        obj.SetActive(true);
        trail._ShowTrail = true;

        scene.Frames(3);
        Assert.Equal(trail.points.Count, line.PositionCount);
        Assert.Equal(Vector3.Zero, trail.points[0]);
        // The first point stays at the object while older ones drift against the velocity, 10 ×
        // 0.02 = 0.2 a frame.
        Assert.True(trail.points[^1].Z < -0.3f);

        scene.Frames(20);
        // A lifetime of 0.1 s spans five frames, so only a handful of points may remain after 20
        // more frames.
        Assert.InRange(trail.points.Count, 2, 8);

        trail._ShowTrail = false;
        // ToArray takes a copy. Comparing the live list with itself would pass even if the points
        // kept moving.
        var frozen = trail.points.ToArray();
        scene.Frames(5);
        Assert.Equal(frozen, trail.points);
    }

    [Fact]
    public void A_caught_coin_flies_to_the_airplane_and_pays_its_value_once()
    {
        // Play comes first, and the balance is read after it, so the comparison covers only what
        // the coin adds.
        scene.Play();
        var money = GameSaveHelper.Instance!._SavedData._InGameCurrency;
        var coin = new GameObject("Coin");
        coin.SetActive(false);
        coin.Tag = "Coin";
        coin.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        coin.AddComponent<SphereVolume>().Radius = 0.2f;
        coin.AddComponent<Mover>()._Value = 7;
        coin.AddComponent<FollowTargetObject>().followSpeed = 20f;
        coin.AddComponent<DespawnToPool>();
        coin.SetActive(true);

        scene.Run(1f);

        Assert.Equal(money + 7, GameSaveHelper.Instance._SavedData._InGameCurrency);
        Assert.False(coin.ActiveSelf);
    }

    /// <summary>
    /// The rows cover a second round as large as the first and one that needs new coins. The first
    /// row must add 7 + 11 + 3 + 5 = 26; coins that kept their old values would add 36.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 11 }, new[] { 3, 5 })]
    [InlineData(new[] { 4 }, new[] { 9, 2, 6 })]
    public void Coins_caught_together_and_caught_again_each_pay_their_own_value_once(int[] first, int[] second)
    {
        scene.Play();
        var money = GameSaveHelper.Instance!._SavedData._InGameCurrency;
        var coins = new List<GameObject>();
        foreach (var round in new[] { first, second })
        {
            for (var i = 0; i < round.Length; i++)
            {
                // The second round takes the coins of the first again, as the pool does.
                var coin = i < coins.Count ? coins[i] : Coin(coins);
                // Position and value are set while the coin is still inactive, so it comes alive
                // with this round's figures.
                coin.Transform.Position = new Vector3(0.3f * i, 0f, 0.5f);
                coin.GetComponent<Mover>()!._Value = round[i];
                coin.SetActive(true);
            }

            scene.Run(1f);
            // Every coin has to be inactive again before the next round may reuse it.
            Assert.All(coins, coin => Assert.False(coin.ActiveSelf));
        }

        Assert.Equal(money + first.Sum() + second.Sum(), GameSaveHelper.Instance._SavedData._InGameCurrency);
    }

    /// <summary>
    /// Returns an inactive coin and appends it to the list, so that a later round finds it under
    /// the same index.
    /// </summary>
    private static GameObject Coin(List<GameObject> coins)
    {
        var coin = new GameObject("Coin");
        coin.SetActive(false);
        coin.Tag = "Coin";
        coin.AddComponent<SphereVolume>().Radius = 0.2f;
        coin.AddComponent<Mover>();
        coin.AddComponent<FollowTargetObject>().followSpeed = 20f;
        coin.AddComponent<DespawnToPool>();
        coins.Add(coin);
        return coin;
    }

    [Fact]
    public void The_wheelie_rolls_a_full_turn_and_pushes_forward_and_back()
    {
        var part = scene.Ship._RotateParent!.Transform;
        scene.Ship._WheelieTime = 1f;
        scene.Ship._WheelieMoveForwardTime = 0.5f;
        scene.Ship._WheelieZMoveDist = 3f;

        scene.Ship.OnWentThroughHoop();
        // Half of the wheelie time gives half a turn, 180 degrees, and is also the end of the
        // forward push, so the part is at its full distance of 3.
        scene.Run(0.5f);
        Assert.Equal(180f, part.EulerAngles.Z, 1);
        Assert.Equal(3f, part.LocalPosition.Z, 3);

        // The extra 0.02 s carries the run one frame past the end of the 1 s wheelie.
        scene.Run(0.52f);
        Assert.Equal(0f, part.LocalPosition.Z, 3);
        // A full turn may end on the identity or on its negative, which are the same rotation,
        // hence the absolute value.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, part.LocalRotation)), 3);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    public void The_boss_going_down_triples_the_coin_catcher_unless_the_magnet_widened_it(bool magnet, float factor)
    {
        scene.Ship._MagnetActive = magnet;
        // Starting from 2 instead of 1 shows that the factor applies to the current scale: 2
        // becomes 6 without the magnet and stays 2 with it.
        scene.Ship._CoinCollector!.Transform.LocalScale = new Vector3(2f);

        scene.Ship.OnBossDestroyed();
        scene.Run(0.6f);

        Assert.Equal(new Vector3(2f * factor), scene.Ship._CoinCollector.Transform.LocalScale);
    }

    [Fact]
    public void A_trail_emitter_keeps_its_effect_at_the_target_and_playing()
    {
        var effect = new GameObject("Smoke").AddComponent<ParticleEffect>();
        // The effect must not start by itself, otherwise IsPlaying would prove nothing about the
        // emitter.
        effect.PlayOnEnable = false;
        var target = new GameObject("Tip");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        var emitter = new GameObject("Emitter");
        emitter.SetActive(false);
        var trail = emitter.AddComponent<TrailParticleEmitter>();
        trail.trailParticleSystem = effect;
        trail.targetObject = target;
        emitter.SetActive(true);

        scene.Frames(2);

        Assert.Equal(target.Transform.Position, effect.Transform.Position);
        Assert.True(effect.IsPlaying);
    }

    /// <summary>
    /// Builds a live Spin that turns the given blade about z. The blade is a separate object and
    /// not a child, so its rotation comes from the spin alone.
    /// </summary>
    private static Spin Spin(GameObject blade, float accel, float deaccel, float target)
    {
        var obj = new GameObject("Propeller");
        obj.SetActive(false);
        var spin = obj.AddComponent<Spin>();
        spin._RotatingObjs.Add(blade);
        spin._RotationDir = Vector3.UnitZ;
        spin._Accel = accel;
        spin._Deaccel = deaccel;
        spin._RotatingSpeed = target;
        obj.SetActive(true);
        return spin;
    }
}
