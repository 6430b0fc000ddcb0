using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Flight;

namespace Corvant.Game.Loadout;

// The runway start: the slots give way to the weapons, the propellers spin up, the guns open fire.
public sealed partial class ShipManager
{
    private readonly List<StaticTrail> trails = new();

    public void MoveOnRunway()
    {
        DropDestroyedWeapons();
        if (IsAlive(_HealthUI))
        {
            _HealthUI.SetActive(true);
        }

        PutWeaponsInFlightPositions();
        SpinWings(_WingRunwaySpeed);
        move = true;
        StartAllWeapons();
        ShowTrails(true);
    }

    /// <summary>Each weapon leaves its slot for its slot's pose and stays on the airplane; every slot goes.
    /// A weapon over several slots stands in the middle of their poses, as it stood over their middle.</summary>
    private void PutWeaponsInFlightPositions()
    {
        for (var i = 0; i < _Slots.Count; i++)
        {
            var slot = _Slots[i];
            if (!IsAlive(slot))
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
            if (IsAlive(_Slots[j]) && _Slots[j].Holds(weapon))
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
        for (var j = 0; j < _Slots.Count; j++)
        {
            if (!IsAlive(_Slots[j]) || !_Slots[j].Holds(weapon))
            {
                continue;
            }

            firstSlot ??= _Slots[j];
            if (j < _WeaponPosesForSlots.Count && IsAlive(_WeaponPosesForSlots[j]))
            {
                scale ??= _WeaponPosesForSlots[j].Transform.LocalScale;
                sum += _WeaponPosesForSlots[j].Transform.Position;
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

    private void SpinWings(float speed)
    {
        for (var i = 0; i < _SpinningWings.Count; i++)
        {
            if (IsAlive(_SpinningWings[i]))
            {
                _SpinningWings[i].spin = true;
                _SpinningWings[i]._RotatingSpeed = speed;
            }
        }
    }

    /// <summary>Trails on the airplane's active objects stream backwards at the run speed, or freeze.</summary>
    private void ShowTrails(bool show)
    {
        trails.Clear();
        GameObject.GetComponentsInChildren(trails);
        var velocity = Transform.Forward * RunSpeed();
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
        for (var i = 0; i < _Weapons.Count; i++)
        {
            var weapon = _Weapons[i];
            if (IsAlive(weapon))
            {
                weapon.StopAllRoutines();
                StopWeapon(weapon);
            }
        }
    }

    private void StartAllWeapons()
    {
        for (var i = 0; i < _Weapons.Count; i++)
        {
            // A weapon switched off with its object cannot run its shooting loop.
            if (IsAlive(_Weapons[i]) && _Weapons[i].IsActiveAndEnabled)
            {
                StartWeapon(_Weapons[i]);
            }
        }
    }
}
