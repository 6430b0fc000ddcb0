using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>The runway start: the slots give way to the weapons, the propellers spin up, the guns open fire;
/// and the guns stop.</summary>
public sealed class AirplaneRunway
{
    private readonly ShipManager ship;

    private readonly List<StaticTrail> trails = new();

    internal AirplaneRunway(ShipManager ship) => this.ship = ship;

    public void MoveOnRunway()
    {
        ship.DropDestroyedWeapons();
        if (EngineObject.IsAlive(ship._HealthUI))
        {
            ship._HealthUI.SetActive(true);
        }

        PutWeaponsInFlightPositions();
        SpinWings(ship._WingRunwaySpeed);
        ship.move = true;
        StartAllWeapons();
        ShowTrails(true);
    }

    /// <summary>Each weapon leaves its slot for its slot's pose and stays on the airplane; every slot goes.
    /// A weapon over several slots stands in the middle of their poses, as it stood over their middle.</summary>
    private void PutWeaponsInFlightPositions()
    {
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            var slot = ship._Slots[i];
            if (!EngineObject.IsAlive(slot))
            {
                continue;
            }

            var item = slot._ItemOnSlot;
            if (SlotItem.IsLive(item) && item!.GetComponent<WeaponItem>() is { } weapon && IsFirstSlotOf(weapon, i))
            {
                PlaceAtPoses(item, weapon);
            }

            slot.GameObject.SetActive(false);
        }
    }

    private bool IsFirstSlotOf(WeaponItem weapon, int index)
    {
        for (var j = 0; j < index; j++)
        {
            if (EngineObject.IsAlive(ship._Slots[j]) && ship._Slots[j].Holds(weapon))
            {
                return false;
            }
        }

        return true;
    }

    private void PlaceAtPoses(GameObject item, WeaponItem weapon)
    {
        var sum = Vector3.Zero;
        var count = 0;
        Vector3? scale = null;
        SlotItem? firstSlot = null;
        for (var j = 0; j < ship._Slots.Count; j++)
        {
            if (!EngineObject.IsAlive(ship._Slots[j]) || !ship._Slots[j].Holds(weapon))
            {
                continue;
            }

            firstSlot ??= ship._Slots[j];
            if (j < ship._WeaponPosesForSlots.Count && EngineObject.IsAlive(ship._WeaponPosesForSlots[j]))
            {
                scale ??= ship._WeaponPosesForSlots[j].Transform.LocalScale;
                sum += ship._WeaponPosesForSlots[j].Transform.Position;
                count++;
            }
        }

        if (count > 0)
        {
            item.Transform.Position = sum / count;
            item.Transform.LocalScale = scale!.Value;
        }

        // Without a pose the weapon still leaves its slot, which is switched off, and stays where it stood.
        if (firstSlot is not null)
        {
            item.Transform.SetParent(firstSlot.Transform.Parent, keepWorld: true);
        }
    }

    internal void SpinWings(float speed)
    {
        for (var i = 0; i < ship._SpinningWings.Count; i++)
        {
            if (EngineObject.IsAlive(ship._SpinningWings[i]))
            {
                ship._SpinningWings[i].spin = true;
                ship._SpinningWings[i]._RotatingSpeed = speed;
            }
        }
    }

    /// <summary>Trails on the airplane's active objects stream backwards at the run speed, or freeze.</summary>
    internal void ShowTrails(bool show)
    {
        trails.Clear();
        ship.GameObject.GetComponentsInChildren(trails);
        var velocity = ship.Transform.Forward * RunSpeed();
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i]._ShowTrail = show;
            if (show)
            {
                trails[i].velocity = velocity;
            }
        }
    }

    /// <summary>Stops every routine on each weapon (its shooting loop among them), then tells it to stop.</summary>
    public void HaltAllWeapons()
    {
        for (var i = 0; i < ship._Weapons.Count; i++)
        {
            var weapon = ship._Weapons[i];
            if (EngineObject.IsAlive(weapon))
            {
                weapon.StopAllRoutines();
                StopWeapon(weapon);
            }
        }
    }

    internal void StartAllWeapons()
    {
        Combat.ShotReserve.Prewarm(ship._Weapons);
        for (var i = 0; i < ship._Weapons.Count; i++)
        {
            // A weapon switched off with its object cannot run its shooting loop.
            if (EngineObject.IsAlive(ship._Weapons[i]) && ship._Weapons[i].IsActiveAndEnabled)
            {
                StartWeapon(ship._Weapons[i]);
            }
        }
    }

    private static float RunSpeed() => EngineObject.IsAlive(EnvironmentMover.Instance) ? EnvironmentMover.Instance._Speed : 0f;

    private static void StartWeapon(WeaponItem weapon) => weapon.StartShooting();

    private static void StopWeapon(WeaponItem weapon) => weapon.StopShooting();
}
