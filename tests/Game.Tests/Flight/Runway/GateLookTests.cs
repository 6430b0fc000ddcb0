/*
 * Checks when a gate wears its MAX mark and when it is hidden for being behind the airplane. A
 * test sets the current buffs, builds a gate with a panel, a mark and the GateLook that ties them
 * together, and then runs a few frames, because the look is refreshed as time passes. The mark
 * depends on the gate's number, its type, the current buff and the gate's position together.
 */
using System.Numerics;
using Corvant.Engine.Rendering;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class GateLookTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    /// <summary>
    /// With a divider of 100, a gate of 100 is worth a full 1.0, and both caps sit at 2.5.
    /// </summary>
    private BuffsManager Buffs(float damage, float fireRate) => runway.AddBuffs(b =>
    {
        b._Divider = 100f;
        b._MaxDamageBuff = 2.5f;
        b._MaxFireRateBuff = 2.5f;
        b._GlobalDamageBuff = damage;
        b._GlobalFireRateBuff = fireRate;
    });

    /// <summary>
    /// The default z of 20 keeps the gate ahead of the airplane; behind it, culling would hide the
    /// mark whatever the buffs are.
    /// </summary>
    private (Gate Gate, GateLook Look, WorldText Max, MeshRenderer Panel) Gate(MultiplierType type, float value, float z = 20f)
    {
        var gate = runway.Add<Gate>("Gate", g =>
        {
            g.type = type;
            g.value = value;
            g.Transform.Position = new Vector3(0f, 0f, z);
        });
        var panel = runway.Add<MeshRenderer>("Panel", parent: gate.GameObject);
        var max = runway.Add<WorldText>("Max", t => t.Text = "MAX", gate.GameObject);
        var look = runway.Add<GateLook>("Look", l =>
        {
            l._Gate = gate;
            l._MaxMark = max;
        }, gate.GameObject);
        return (gate, look, max, panel);
    }

    /// <summary>
    /// The sum has to reach the cap, not pass it: 149 stops at 2.49 and stays unmarked, while a
    /// fire rate of 1.6 plus 1.0 gives 2.6 and is marked.
    /// </summary>
    [Theory]
    [InlineData(MultiplierType.IncreaseDamage, 150f, 1f, 1f, true)] // 1 + 1.5 reaches 2.5
    [InlineData(MultiplierType.IncreaseDamage, 149f, 1f, 1f, false)]
    [InlineData(MultiplierType.IncreaseDamage, 5f, 2.5f, 1f, true)] // already at the cap
    [InlineData(MultiplierType.IncreaseFireRate, 100f, 2.5f, 1f, false)] // the other buff is capped, not this one
    [InlineData(MultiplierType.IncreaseFireRate, 100f, 1f, 1.6f, true)]
    [InlineData(MultiplierType.DecreaseDamage, 900f, 2.5f, 2.5f, false)] // a harmful gate is never MAX
    [InlineData(MultiplierType.DecreaseFireRate, 900f, 2.5f, 2.5f, false)]
    public void The_MAX_mark_shows_when_flying_through_would_reach_the_cap(MultiplierType type, float value, float damage, float fireRate, bool max)
    {
        Buffs(damage, fireRate);
        var (_, look, mark, _) = Gate(type, value);
        runway.Run(0.04f);

        Assert.Equal(max, mark.Visible);
        Assert.Equal(max, look.ShowsMax);
    }

    [Fact]
    public void The_mark_follows_the_number_as_shots_raise_it()
    {
        Buffs(1f, 1f);
        var (gate, _, mark, _) = Gate(MultiplierType.IncreaseDamage, 100f);
        runway.Run(0.04f);
        Assert.False(mark.Visible);

        // The gate stands at 1 + 1.00 = 2.0, so it needs 50 more to reach the cap. The 60 make it
        // 160, which would give 2.6.
        gate.AddImpact(60f);
        runway.Run(0.04f);

        Assert.True(mark.Visible);
    }

    [Fact]
    public void Without_buffs_no_gate_is_marked()
    {
        // No BuffsManager is added here, so there is no cap to compare with, however large the
        // number.
        var (_, _, mark, _) = Gate(MultiplierType.IncreaseDamage, 100000f);
        runway.Run(0.04f);

        Assert.False(mark.Visible);
    }

    [Fact]
    public void A_gate_behind_the_airplane_is_not_drawn_and_comes_back_when_placed_ahead_again()
    {
        // Damage is already at its cap, so the mark would show at any number, and only the
        // position can hide it.
        Buffs(2.5f, 1f);
        var (gate, look, mark, panel) = Gate(MultiplierType.IncreaseDamage, 10f);
        runway.Run(0.04f);
        Assert.True(panel.Visible);

        gate.Transform.Position = new Vector3(0f, 0f, -3f);
        runway.Run(0.04f);
        Assert.True(look.Culled);
        Assert.False(panel.Visible);
        Assert.False(mark.Visible);

        // A pooled gate is sent ahead again.
        gate.Transform.Position = new Vector3(0f, 0f, 40f);
        runway.Run(0.04f);
        Assert.True(panel.Visible);
        Assert.True(mark.Visible);
    }
}
