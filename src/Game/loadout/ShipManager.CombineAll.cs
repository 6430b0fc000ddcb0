using System.Collections;
using Corvant.Engine.Routines;

namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    public const float CombineMoveSeconds = 0.25f;
    public const float CombineWaveSeconds = 0.4f;

    /// <summary>Merge-all: every pair of equal-tier weapons merges at once, then the next wave pairs the
    /// new weapons, until no pair is left. A pair whose merged weapon would not fit is left alone.</summary>
    public IEnumerator CombineAllWeapons()
    {
        // Callers reach the first airplane the scene created; the one in use may be another.
        if (LoadoutLinks.CurrentShip is { } current && current != this)
        {
            yield return current.CombineAllWeapons();
            yield break;
        }

        if (combining)
        {
            yield break;
        }

        DropDestroyedWeapons();
        combining = true;
        var pairs = PlanWave();
        if (pairs.Count == 0)
        {
            combining = false;
            yield break;
        }

        LoadoutLinks.LightHaptic();
        LoadoutLinks.MarkMerged();
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            LoadoutMotion.MoveTo(pair.B.Transform, pair.A.Transform.Position, CombineMoveSeconds, () => CompletePair(pair));
        }

        yield return Wait.Seconds(CombineWaveSeconds);
        DropDestroyedWeapons();
        LoadoutLinks.UpdateSlot(null);
        combining = false;
        if (IsActiveAndEnabled)
        {
            StartRoutine(CombineAllWeapons());
        }
    }

    /// <summary>Two weapons of one tier and, when their merged weapon covers several slots, the slots it
    /// will take (checked now, with both lifted off, and kept apart from the other pairs of the wave).</summary>
    internal sealed record MergePair(WeaponItem A, WeaponItem B, List<SlotItem>? Slots);

    internal List<MergePair> PlanWave()
    {
        var pairs = new List<MergePair>();
        var reserved = new HashSet<SlotItem>();
        var tierOrder = new List<int>();
        for (var i = 0; i < _Weapons.Count; i++)
        {
            if (!tierOrder.Contains(_Weapons[i].Tier))
            {
                tierOrder.Add(_Weapons[i].Tier);
            }
        }

        var group = new List<WeaponItem>();
        for (var g = 0; g < tierOrder.Count; g++)
        {
            var tier = tierOrder[g];
            if (tier >= HighestTier)
            {
                continue;
            }

            group.Clear();
            for (var i = 0; i < _Weapons.Count; i++)
            {
                if (_Weapons[i].Tier == tier)
                {
                    group.Add(_Weapons[i]);
                }
            }

            for (var k = 0; k + 1 < group.Count; k += 2)
            {
                if (PlanPair(group[k], group[k + 1], reserved) is { } pair)
                {
                    pairs.Add(pair);
                }
            }
        }

        return pairs;
    }

    private MergePair? PlanPair(WeaponItem a, WeaponItem b, HashSet<SlotItem> reserved)
    {
        var next = NextTemplate(a.Tier);
        if (next is null || next._SlotCount < 2)
        {
            return new MergePair(a, b, null);
        }

        var target = FirstSlotOf(a);
        if (target is null || !MergeFits(target, b, a))
        {
            return null;
        }

        var slots = new List<SlotItem>(slotsForBiggerWeapon);
        for (var i = 0; i < slots.Count; i++)
        {
            if (reserved.Contains(slots[i]))
            {
                return null;
            }
        }

        reserved.UnionWith(slots);
        return new MergePair(a, b, slots);
    }

    private SlotItem? FirstSlotOf(WeaponItem weapon)
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Holds(weapon))
            {
                return _Slots[i];
            }
        }

        return null;
    }

    private void CompletePair(MergePair pair)
    {
        // The player may have merged one of the two by hand while they were moving.
        if (!SlotItem.IsLive(pair.A.GameObject) || !SlotItem.IsLive(pair.B.GameObject))
        {
            return;
        }

        if (pair.Slots is { } slots)
        {
            slotsForBiggerWeapon.Clear();
            slotsForBiggerWeapon.AddRange(slots);
        }

        pair.A.UpgradeToTier();
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Holds(pair.B))
            {
                _Slots[i].Clear();
            }
        }

        Destroy(pair.B.GameObject);
    }
}
