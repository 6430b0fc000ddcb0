/*
 * Checks how gates and hoops change the global buffs held by a BuffsManager. A test builds the
 * manager, hands it a configured gate or a special buff directly, without flying anything, and
 * reads back the multipliers, the events or the collected list. The Buffs helper lowers the debuff
 * bounds to 0.5, and the last test leaves them as constructed.
 */
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class BuffsTests : IDisposable
{
    private readonly TestScene runway = TestScene.Runway();

    public void Dispose() => runway.Dispose();

    /// <summary>
    /// The change is value / 1000 added to or taken from 1: 50 gives 1.05 and 200 gives 0.8, while
    /// 5000 would give 6 or -4 and is held at 2 or 0.5.
    /// </summary>
    [Theory]
    [InlineData(MultiplierType.IncreaseDamage, 5000f, 2f, 1f)] // held at the upper bound
    [InlineData(MultiplierType.IncreaseDamage, 50f, 1.05f, 1f)]
    [InlineData(MultiplierType.DecreaseDamage, 200f, 0.8f, 1f)]
    [InlineData(MultiplierType.DecreaseDamage, 5000f, 0.5f, 1f)] // 1 - 5 held at the lower bound
    [InlineData(MultiplierType.IncreaseFireRate, 100f, 1f, 1.1f)]
    [InlineData(MultiplierType.DecreaseFireRate, 5000f, 1f, 0.5f)]
    [InlineData((MultiplierType)7, 100f, 1f, 1f)] // unknown type: nothing
    public void A_gate_flown_through_moves_its_buff_by_value_over_divider_within_the_bounds(MultiplierType type, float value, float damage, float fireRate)
    {
        var buffs = Buffs();
        var damageEvents = 0;
        var rateEvents = 0;
        BuffsManager.OnDamageBuffed += () => damageEvents++;
        BuffsManager.OnFireRateBuffed += () => rateEvents++;

        buffs.OnBuffAcquired(Gate(type, value));

        Assert.Equal(damage, buffs.GlobalDamageBuff, 4);
        Assert.Equal(fireRate, buffs.GlobalFireRateBuff, 4);
        var isDamage = type is MultiplierType.IncreaseDamage or MultiplierType.DecreaseDamage;
        var isRate = type is MultiplierType.IncreaseFireRate or MultiplierType.DecreaseFireRate;
        // One event of the matching kind is expected even when the value was held at a bound, and
        // none for the unknown type.
        Assert.Equal((isDamage ? 1 : 0, isRate ? 1 : 0), (damageEvents, rateEvents));
    }

    [Fact]
    public void A_big_increase_then_a_big_decrease_go_from_bound_to_bound()
    {
        var buffs = Buffs();

        buffs.OnBuffAcquired(Gate(MultiplierType.IncreaseDamage, 5000f));
        Assert.Equal(2f, buffs.GlobalDamageBuff);
        // The decrease starts from the held 2, not from the 6 that was asked for: 2 - 5 = -3,
        // raised to 0.5.
        buffs.OnBuffAcquired(Gate(MultiplierType.DecreaseDamage, 5000f));
        Assert.Equal(0.5f, buffs.GlobalDamageBuff);
    }

    [Fact]
    public void The_construction_bounds_set_the_first_buff_to_2_and_hoops_add_the_triple_shot_each_time()
    {
        var buffs = runway.AddBuffs();

        // A decrease of 10 asks for 0.99, yet the result is 2, because the lower bound is not set
        // to 0.5 here.
        buffs.OnBuffAcquired(Gate(MultiplierType.DecreaseFireRate, 10f));
        buffs.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);
        buffs.OnSpecialBuffAcquired(MechanicBuffs.TripleArrow);

        Assert.Equal(2f, buffs.GlobalFireRateBuff);
        Assert.Equal(new[] { MechanicBuffs.TripleArrow, MechanicBuffs.TripleArrow }, buffs._AcquiredMechanicBuffs);
        Assert.True(buffs.HasTripleShot);
    }

    private BuffsManager Buffs() => runway.AddBuffs(b =>
    {
        b._MaxDamageDebuff = 0.5f;
        b._MaxFireRateDebuff = 0.5f;
    });

    private Gate Gate(MultiplierType type, float value) => runway.Add<Gate>("Gate", g =>
    {
        g.type = type;
        g.value = value;
    });
}
