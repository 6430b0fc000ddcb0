using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;
using CsCheck;

namespace Corvant.Game.Tests.Loadout;

/// <summary>Random drags of the player, made while merge-all waves fly weapons across the real Falcon with
/// the real tiers: once things settle, every weapon stands on its own slots and no tier came for free.</summary>
public sealed class MergeAllGestureTests
{
    /// <summary>One gesture: merge-all pressed or not, frames until the press, the slots pressed and
    /// released on (-1: empty space), and how many frames the weapon is held.</summary>
    private readonly record struct Gesture(bool MergeAll, int Wait, int From, int To, int Hold);

    private static readonly Gen<Gesture> Gestures =
        Gen.Select(Gen.Bool, Gen.Int[0, 16], Gen.Int[0, 6], Gen.Int[-1, 6], Gen.Int[0, 14])
            .Select((m, w, f, t, h) => new Gesture(m, w, f, t, h));

    // Empty, or tiers whose merges give one-slot and two-slot weapons.
    private static readonly Gen<int[]> Loadouts = Gen.OneOf(-1, -1, 0, 0, 1, 6, 7, 7).Array[7];

    [Fact]
    public void After_every_gesture_during_merge_all_each_weapon_rests_on_the_slots_that_hold_it()
    {
        Gen.Select(Loadouts, Gestures.Array[1, 8]).Sample((start, gestures) => Play(start, gestures), iter: 150, threads: 1);
    }

    private static void Play(int[] start, Gesture[] gestures)
    {
        using var scene = new LoadoutScene(tierCount: 0);
        Corvant.Game.Flow.GameComponents.RegisterAll(scene.World.Module<ComponentRegistry>());
        var library = ContentLibrary.Mount(scene.World, ContentGameTests.ContentFolder());
        scene.Tiers.AddRange(LoadoutContentTests.TierNames.Select(n => library.Template(n).GetComponent<WeaponItem>()!));
        var ship = scene.World.Instantiate(library.Template("airplanes/Falcon")).GetComponent<ShipManager>()!;
        scene.Controller._ShipManager = ship;
        scene.Frames();
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            ship._Slots[i].isLocked = false;
            ship._Slots[i].SetLockStatus();
            if (start[i] >= 0)
            {
                scene.Put(ship._Slots[i], start[i]);
            }
        }

        scene.Frames();
        var worth = Worth(ship);
        foreach (var g in gestures)
        {
            if (g.MergeAll)
            {
                ship.StartRoutine(ship.CombineAllWeapons());
            }

            scene.Frames(g.Wait);
            var from = ship._Slots[g.From];
            var to = g.To < 0 ? null : ship._Slots[g.To];
            scene.Controller.PickUp(from, Vector3.Zero);
            for (var f = 0; f < g.Hold; f++)
            {
                var over = Vector3.Lerp(from.Transform.Position, (to ?? from).Transform.Position + (to is null ? new Vector3(0, 0, 5) : Vector3.Zero), (f + 1f) / g.Hold);
                scene.Controller.DragOver(f + 1 == g.Hold ? to : null, over);
                scene.Frames();
            }

            scene.Controller.Drop(to);
            for (var settle = 0; settle < 400 && ship.combining; settle++)
            {
                scene.Frames();
            }

            scene.Frames(20);
            AssertEveryWeaponRests(ship);
            Assert.Equal(worth, Worth(ship));
        }
    }

    /// <summary>What the weapons are worth in tier-0 weapons: a merge keeps it, a tier for free raises it.</summary>
    private static long Worth(ShipManager ship) => Live(ship).Sum(w => 1L << w.Tier);

    private static List<WeaponItem> Live(ShipManager ship) => ship._Weapons.Where(w => SlotItem.IsLive(w.GameObject)).Distinct().ToList();

    private static void AssertEveryWeaponRests(ShipManager ship)
    {
        var live = Live(ship);
        foreach (var slot in ship._Slots)
        {
            Assert.True(slot.IsEmpty || live.Contains(slot.Weapon!), $"{slot.GameObject.Name} holds a weapon that is gone or unlisted");
        }

        foreach (var weapon in live)
        {
            var slots = ship.GetSlotsForWeapon(weapon);
            Assert.Equal(weapon._SlotCount, slots.Count);
            var centre = slots.Aggregate(Vector3.Zero, (sum, s) => sum + s.Transform.Position) / slots.Count;
            var off = new Vector2(weapon.Transform.Position.X - centre.X, weapon.Transform.Position.Z - centre.Z).Length();
            Assert.True(off < 0.01f, $"{weapon.GameObject.Name} stands {off:0.00} away from its slots");
        }
    }
}
