using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Bench.Loadout;

/// <summary>What a drag asks every frame: may the weapon go on the hovered slot? One call per slot of a
/// ten-slot airplane, half of them holding weapons (equal ones run the merge test, whose merged weapon
/// covers two slots). The figure to watch is the allocation: it must stay at zero.</summary>
[MemoryDiagnoser]
public class DragCheckBenchmark
{
    private World world = null!;
    private ShipManager ship = null!;
    private WeaponItem dragged = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var controller = new GameObject("Controller").AddComponent<GameController>();
        for (var t = 0; t < 6; t++)
        {
            var template = GameObject.CreateTemplate("Tier" + t).AddComponent<WeaponItem>();
            template._SlotCount = t == 1 ? 2 : 1;
            controller.TierList.Add(template);
        }

        var root = new GameObject("Plane");
        root.SetActive(false);
        ship = root.AddComponent<ShipManager>();
        root.AddComponent<AirplaneDetails>();
        for (var i = 0; i < 10; i++)
        {
            var slotObject = new GameObject("S" + i);
            slotObject.Transform.SetParent(root.Transform, keepWorld: false);
            slotObject.Transform.LocalPosition = new Vector3(i % 5, 0, i / 5);
            ship._Slots.Add(slotObject.AddComponent<SlotItem>());
        }

        root.SetActive(true);
        controller._ShipManager = ship;
        for (var i = 0; i < 10; i += 2)
        {
            ship._Slots[i].Initialize(true, i % 4 == 0 ? 0 : 2);
        }

        dragged = ship._Slots[0].Weapon!;
        world.RunFrames(20, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public int CheckEverySlot()
    {
        var allowed = 0;
        var slots = ship._Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (ship.CanPlaceWeaponHere(slots[i], dragged))
            {
                allowed++;
            }
        }

        return allowed;
    }
}
