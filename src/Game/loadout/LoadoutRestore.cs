using Corvant.Engine.Core;
using Corvant.Game.Save;

namespace Corvant.Game.Loadout;

/// <summary>Rebuilds the weapons of one airplane from its slot records. A weapon that covered several
/// slots was recorded on each of them; it comes back as one weapon over those slots, not one per slot.
/// Cells are taken from the low end of each row and column, so a run of recorded cells splits into
/// lines in the one way it can, whatever order the airplane lists its slots in.</summary>
internal sealed class LoadoutRestore
{
    private readonly List<(SlotItem Slot, int Tier)> recorded = new();
    private readonly HashSet<SlotItem> claimed = new();

    public void Record(SlotItem slot, int tier) => recorded.Add((slot, tier));

    public void CreateWeapons()
    {
        var tiers = LoadoutLinks.Tiers;
        if (tiers.Count == 0)
        {
            return;
        }

        // Stable, so two records on one cell keep their order.
        var ordered = recorded.OrderBy(r => r.Slot.Position.y).ThenBy(r => r.Slot.Position.z).ThenBy(r => r.Slot.Position.x).ToList();
        recorded.Clear();
        recorded.AddRange(ordered);

        for (var i = 0; i < recorded.Count; i++)
        {
            var (slot, savedTier) = recorded[i];
            if (!claimed.Add(slot) || !slot.IsEmpty)
            {
                continue;
            }

            // A record from a longer tier list keeps its weapon at the best tier this game has.
            var tier = Math.Clamp(savedTier, 0, tiers.Count - 1);
            slot.Initialize(true, tier);
            if (slot.Weapon is { _SlotCount: > 1 } weapon)
            {
                SpreadOverRecordedLine(slot, weapon, tier);
            }
        }
    }

    /// <summary>Gives the weapon the other recorded cells of its tier in its line, first towards the
    /// high end (the low end was taken already), then the other way, and centres it between them.</summary>
    private void SpreadOverRecordedLine(SlotItem slot, WeaponItem weapon, int tier)
    {
        var line = new List<SlotItem> { slot };
        var n = weapon._SlotCount;
        var first = weapon.IsPortrait ? new IntVector3(0, 0, 1) : new IntVector3(1, 0, 0);
        var second = weapon.IsPortrait ? new IntVector3(0, 0, -1) : new IntVector3(-1, 0, 0);
        Collect(slot.Position, first, tier, n, line);
        Collect(slot.Position, second, tier, n, line);
        if (line.Count != n)
        {
            // The record does not describe a whole line: the weapon stays on the one slot it was made on.
            return;
        }

        for (var i = 0; i < line.Count; i++)
        {
            line[i]._ItemOnSlot = weapon.GameObject;
            claimed.Add(line[i]);
        }

        WeaponPlacement.CentreBetween(weapon, line);
    }

    private void Collect(IntVector3 from, IntVector3 dir, int tier, int n, List<SlotItem> line)
    {
        var p = from;
        while (line.Count < n)
        {
            p += dir;
            var cell = RecordedCellAt(p, tier);
            if (cell is null)
            {
                return;
            }

            line.Add(cell);
        }
    }

    private SlotItem? RecordedCellAt(IntVector3 position, int tier)
    {
        for (var i = 0; i < recorded.Count; i++)
        {
            var (slot, savedTier) = recorded[i];
            if (slot.Position == position && !claimed.Contains(slot) && slot.IsOpenAndEmpty
                && Math.Clamp(savedTier, 0, LoadoutLinks.Tiers.Count - 1) == tier)
            {
                return slot;
            }
        }

        return null;
    }
}
