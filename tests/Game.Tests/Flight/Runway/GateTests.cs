/*
 * Shoots at a gate, or changes it directly, and checks its number, label, colour and type. The
 * Gate helper assembles a complete gate, a shot is placed right on it, and the following Run lets
 * the physics steps report the contact. From there the impact moves the signed number, which may
 * turn a harmful gate into its helpful twin, and an ordinary shot goes back to its pool.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class GateTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();
    /// <summary>
    /// Initialised after the scene, as field initialisers run in written order, so the scene exists
    /// when the bullet is made.
    /// </summary>
    private readonly GameObject bullet = TestScene.RunwayBullet();

    public void Dispose() => runway.Dispose();

    /// <summary>
    /// A hit is worth damage × 0.02, so 150 counts 3: a decrease of 10 becomes -7, and a decrease
    /// of 1 crosses zero to +2. Reaching exactly zero already flips the type. With 499.5 only 0.01
    /// is left, which is still shown as -0.1.
    /// </summary>
    [Theory]
    [InlineData(MultiplierType.DecreaseDamage, 10f, 500f, "+0", "DAMAGE", MultiplierType.IncreaseDamage)] // impact exactly 10
    [InlineData(MultiplierType.DecreaseDamage, 10f, 150f, "-7", "DAMAGE", MultiplierType.DecreaseDamage)] // impact 3
    [InlineData(MultiplierType.DecreaseFireRate, 1f, 150f, "+2", "FIRERATE", MultiplierType.IncreaseFireRate)]
    [InlineData(MultiplierType.IncreaseFireRate, 2f, 150f, "+5", "FIRERATE", MultiplierType.IncreaseFireRate)]
    // Left under half a point, a harmful gate shows its tenth: "-0" would read as harmless.
    [InlineData(MultiplierType.DecreaseDamage, 10f, 485f, "-0.3", "DAMAGE", MultiplierType.DecreaseDamage)]
    [InlineData(MultiplierType.DecreaseFireRate, 10f, 499.5f, "-0.1", "FIRERATE", MultiplierType.DecreaseFireRate)]
    [InlineData(MultiplierType.IncreaseDamage, 0f, 20f, "+0.4", "DAMAGE", MultiplierType.IncreaseDamage)]
    [InlineData(MultiplierType.DecreaseDamage, 10f, 475f, "-1", "DAMAGE", MultiplierType.DecreaseDamage)] // 0.5 rounds up
    public void A_shot_adds_its_impact_to_the_signed_number_and_returns_to_the_pool(
        MultiplierType type, float value, float damage, string shown, string label, MultiplierType after)
    {
        var gate = Gate(type, value);
        Assert.Equal(type is MultiplierType.DecreaseDamage or MultiplierType.DecreaseFireRate, gate.IsNegative());

        var shot = runway.Shoot(bullet, gate.Transform.Position, damage);
        runway.Run(0.04f);

        Assert.Equal(shown, gate._ValText!.Text);
        Assert.Equal(label, gate._Text!.Text);
        Assert.Equal(after, gate.type);
        var positive = after is MultiplierType.IncreaseDamage or MultiplierType.IncreaseFireRate;
        Assert.Equal(positive ? TestScene.PositiveGate : TestScene.NegativeGate, gate._GlowParticle!.StartColor);
        // The colour-change flag is expected only when the shot flipped the sign, not on a gate
        // that was helpful from the start.
        Assert.Equal(positive && type != after, gate.changeColor);
        Assert.True(runway.InPool(shot.GameObject));
    }

    /// <summary>
    /// Each shot of 50 adds 1, so "+2" proves that both counted. The unchanged animation and hit
    /// time show that the second, 0.02 s later, neither restarted the pulse nor extended the
    /// interval.
    /// </summary>
    [Fact]
    public void Two_hits_within_the_least_interval_count_twice_but_pulse_once()
    {
        var gate = Gate(MultiplierType.IncreaseDamage, 0f, g => g._GettingHitScale = 1.2f);
        runway.Run(0.2f);

        runway.Shoot(bullet, gate.Transform.Position, 50f);
        runway.Run(0.02f);
        var firstPulse = gate.animIE;
        var firstHit = gate.lastHitTime;
        runway.Shoot(bullet, gate.Transform.Position, 50f);
        runway.Run(0.02f);

        Assert.Equal("+2", gate._ValText!.Text);
        // Without this check, the comparison below would also pass if no pulse had started at all.
        Assert.NotNull(firstPulse);
        Assert.Equal(firstPulse, gate.animIE);
        Assert.Equal(firstHit, gate.lastHitTime);
        Assert.True(gate.Transform.LocalScale.X > 1f);
        // Half a second is enough for the pulse to end, and the scale must come back to exactly
        // one.
        runway.Run(0.5f);
        Assert.Equal(Vector3.One, gate.Transform.LocalScale);
    }

    [Fact]
    public void A_beam_staying_inside_adds_at_every_physics_step_and_stays_on()
    {
        var gate = Gate(MultiplierType.IncreaseFireRate, 0f);
        var beam = runway.Shoot(TestScene.RunwayBullet(s => s.isPersistantFire = true), gate.Transform.Position, 50f);

        runway.Run(0.1f);

        Assert.Equal(5f, gate.value, 3); // 5 steps of 0.02 × 50
        // Unlike an ordinary shot, a persistent one is not returned to the pool on contact;
        // otherwise it could add only once.
        Assert.True(beam.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_volume_without_a_shot_item_and_a_gate_of_unknown_type_change_nothing()
    {
        var gate = Gate((MultiplierType)9, 4f);
        // This volume overlaps the gate but carries no shot component, so there is no damage to
        // read from it.
        runway.Volume("Stray", "Bullet", gate.Transform.Position, Vector3.One);

        runway.Run(0.1f);

        Assert.Equal(4f, gate.value);
        Assert.Equal(string.Empty, gate._ValText!.Text);
        // A type outside the four known ones gets no number text, and its glow takes the harmful
        // colour.
        Assert.Equal(TestScene.NegativeGate, gate._GlowParticle!.StartColor);
    }

    [Fact]
    public void ChangeSign_turns_a_harmful_gate_into_its_twin()
    {
        var gate = Gate(MultiplierType.DecreaseFireRate, 3f);

        gate.ChangeSign();

        Assert.Equal(MultiplierType.IncreaseFireRate, gate.type);
        Assert.Equal(TestScene.PositiveGate, gate._GlowParticle!.StartColor);
    }

    /// <summary>
    /// Builds the gate on an inactive root and switches it on last, so the texts, glow, type and
    /// value, along with whatever the optional callback sets, are in place when it becomes active.
    /// </summary>
    private Gate Gate(MultiplierType type, float value, Action<Gate>? more = null)
    {
        var root = new GameObject("GateRoot");
        root.SetActive(false);
        root.Tag = "Multiplier";
        root.Transform.Position = new Vector3(0, 1, 10);
        root.AddComponent<Corvant.Engine.Physics.BoxVolume>().Size = new Vector3(4, 2, 0.5f);
        var valText = Child(root, "Value").AddComponent<WorldText>();
        var text = Child(root, "Label").AddComponent<WorldText>();
        var glow = Child(root, "Glow").AddComponent<ParticleEffect>();
        var gate = root.AddComponent<Gate>();
        gate.type = type;
        gate.value = value;
        gate._ValText = valText;
        gate._Text = text;
        gate._GlowParticle = glow;
        more?.Invoke(gate);
        root.SetActive(true);
        return gate;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // With keepWorld false the child keeps its local position and so sits on the gate.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
