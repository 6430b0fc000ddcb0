using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Loadout;

/// <summary>In flight a weapon with another right behind it (toward the tail, z - 1) hides its tier number:
/// under the low camera the rows' numbers would stack onto each other.</summary>
public sealed class FlightTierLabelTests
{
    [Theory]
    [InlineData("0,0 0,1", "shown hidden")] // the front row's number goes, the one in full view stays
    [InlineData("0,1 0,0", "hidden shown")]
    [InlineData("0,0 1,0", "shown shown")] // side by side
    [InlineData("0,0 1,1", "shown shown")] // diagonal: nothing straight behind
    [InlineData("0,0 0,1 0,2", "shown hidden hidden")]
    [InlineData("0,0 0,2", "shown shown")] // an empty slot between
    public void Numbers_with_a_weapon_behind_them_hide_when_the_run_starts(string cells, string expected)
    {
        using var scene = new LoadoutScene(tier: t => Labelled(LoadoutScene.Weapon($"Gun{t}")));
        var grid = cells.Split(' ').Select(c => c.Split(',')).Select(c => new Cell(int.Parse(c[0]), int.Parse(c[1]))).ToArray();
        var ship = scene.Airplane("Plane", grid);
        var weapons = ship._Slots.Select(s => scene.Put(s, 0)).ToArray();
        scene.Frames();
        Assert.All(weapons, w => Assert.True(w.IsTierLabelShown));

        scene.Controller.LevelStart();
        scene.Frames();

        Assert.Equal(expected, string.Join(' ', weapons.Select(w => w.IsTierLabelShown ? "shown" : "hidden")));
    }

    [Fact]
    public void A_long_weapon_is_not_behind_itself_but_hides_its_number_over_another()
    {
        using var scene = new LoadoutScene(tier: t => Labelled(t == 1 ? LoadoutScene.Weapon("Long1", 2, orientation: 1) : LoadoutScene.Weapon($"Gun{t}")));
        var ship = scene.Airplane("Plane", new Cell(0, 1), new Cell(0, 2), new Cell(1, 1), new Cell(1, 2), new Cell(1, 0));
        var alone = scene.Put(ship._Slots[0], 1);
        ship._Slots[1]._ItemOnSlot = alone.GameObject;
        var overGun = scene.Put(ship._Slots[2], 1);
        ship._Slots[3]._ItemOnSlot = overGun.GameObject;
        var gun = scene.Put(ship._Slots[4], 0);

        scene.Controller.LevelStart();
        scene.Frames();

        Assert.Equal((true, false, true), (alone.IsTierLabelShown, overGun.IsTierLabelShown, gun.IsTierLabelShown));
    }

    private static WeaponItem Labelled(WeaponItem weapon)
    {
        var label = new GameObject("TierLabel");
        label.Transform.SetParent(weapon.Transform, keepWorld: false);
        weapon._TierText = label.AddComponent<WorldText>();
        return weapon;
    }
}
