using System.Collections;
using Corvant.Engine.Routines;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Loadout;

public sealed partial class ShipManager
{
    public const float CombineMoveSeconds = 0.25f;
    public const float CombineWaveSeconds = 0.4f;

    /// <summary>The pairs of the wave in flight; empty between waves.</summary>
    private readonly List<MergePair> wave = new();
    private readonly List<SlotItem> restSlots = new();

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
        wave.Clear();
        wave.AddRange(pairs);
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            pair.Flight = LoadoutMotion.MoveTo(pair.B.Transform, pair.A.Transform.Position, CombineMoveSeconds, () => CompletePair(pair));
        }

        yield return Wait.Seconds(CombineWaveSeconds);
        CallOffWave();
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
    internal sealed record MergePair(WeaponItem A, WeaponItem B, List<SlotItem>? Slots)
    {
        public Tween? Flight { get; set; }

        /// <summary>The player took one of the two in hand, or merged into one of them.</summary>
        public bool CalledOff { get; set; }
    }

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

        // The weapon in the player's hand is theirs until it is dropped.
        var held = LoadoutLinks.Controller?.SelectedWeapon;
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
                if (_Weapons[i].Tier == tier && _Weapons[i] != held)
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

    /// <summary>The player took this weapon in hand or merged another into it: a pair of the running
    /// wave that holds it is called off, and both weapons stay on, or go back to, their own slots.</summary>
    internal void CallOffPairOf(WeaponItem weapon)
    {
        for (var i = 0; i < wave.Count; i++)
        {
            var pair = wave[i];
            if (!pair.CalledOff && (pair.A == weapon || pair.B == weapon))
            {
                CallOff(pair, weapon);
            }
        }
    }

    /// <summary>Puts a weapon back over the middle of the slots that hold it, at its own height.</summary>
    internal void RestOnSlots(WeaponItem weapon)
    {
        if (!SlotItem.IsLive(weapon.GameObject))
        {
            return;
        }

        GetSlotsForWeapon(weapon, restSlots);
        WeaponPlacement.CentreBetween(weapon, restSlots);
        restSlots.Clear();
    }

    private void CallOffWave()
    {
        for (var i = 0; i < wave.Count; i++)
        {
            if (!wave[i].CalledOff && wave[i].Flight is { IsAlive: true })
            {
                CallOff(wave[i], null);
            }
        }

        wave.Clear();
    }

    private void CallOff(MergePair pair, WeaponItem? inHand)
    {
        pair.CalledOff = true;
        pair.Flight?.Kill();
        if (pair.A != inHand)
        {
            RestOnSlots(pair.A);
        }

        if (pair.B != inHand)
        {
            RestOnSlots(pair.B);
        }
    }

    /// <summary>Are the slots the merged weapon was planned on still free of other weapons?</summary>
    private bool PlannedSlotsStillFree(MergePair pair)
    {
        if (pair.Slots is not { } slots)
        {
            return true;
        }

        for (var i = 0; i < slots.Count; i++)
        {
            if (!slots[i].IsEmpty && !slots[i].Holds(pair.A) && !slots[i].Holds(pair.B))
            {
                return false;
            }
        }

        return true;
    }

    private void CompletePair(MergePair pair)
    {
        if (pair.CalledOff)
        {
            return;
        }

        // The player may have merged one of the two by hand, or moved a weapon onto the planned slots,
        // while they were moving.
        if (!SlotItem.IsLive(pair.A.GameObject) || !SlotItem.IsLive(pair.B.GameObject) || !PlannedSlotsStillFree(pair))
        {
            CallOff(pair, null);
            return;
        }

        if (pair.Slots is { } slots)
        {
            slotsForBiggerWeapon.Clear();
            slotsForBiggerWeapon.AddRange(slots);
        }

        pair.CalledOff = true;
        var merged = pair.A.UpgradeToTier();
        for (var i = 0; i < _Slots.Count; i++)
        {
            if (_Slots[i].Holds(pair.B))
            {
                _Slots[i].Clear();
            }
        }

        Destroy(pair.B.GameObject);
        if (merged is not null)
        {
            RestOnSlots(merged);
        }
    }
}
