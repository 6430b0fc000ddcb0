/*
 * Checks the weapon and airplane templates in two ways: by reading their components, and by
 * playing with them through the pointer. Each test builds its own LoadoutScene and calls Mount
 * before it asks the library for a template. The pointer tests go through StarterUnderTopCamera,
 * which puts the real tiers, the ship, a camera and the touch manager into the scene, and OnScreen
 * turns a slot's place into pointer coordinates. Each pointer feed is followed by a frame, so that
 * press, move and release are handled one after the other.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Tests.Flow.Content;

namespace Corvant.Game.Tests.Loadout;

/// <summary>The weapon tiers and airplanes as content files: they load, and they play by the rules.</summary>
public sealed class LoadoutContentTests
{
    /// <summary>
    /// The order is a rule: a name's index becomes its tier when the list is added to a scene, so
    /// MachineGun_1 is tier 0, and the damage test compares neighbours.
    /// </summary>
    public static readonly string[] TierNames =
    {
        "weapons/MachineGun_1", "weapons/MachineGun_2", "weapons/MachineGun_3",
        "weapons/Gun_4", "weapons/Gun_5", "weapons/Gun_6",
        "weapons/Cannon_7", "weapons/Cannon_8", "weapons/Cannon_9",
        "weapons/Missile_10", "weapons/Missile_11", "weapons/Missile_12",
    };

    /// <summary>
    /// Taken from ContentFolders instead of typed out like the tiers, so the airplane test covers
    /// whatever names it returns.
    /// </summary>
    public static readonly string[] AirplaneNames = ContentFolders.TemplateNames("airplanes");

    /// <summary>
    /// Component types are registered before the mount because the templates carry game components
    /// such as WeaponItem.
    /// </summary>
    private static ContentLibrary Mount(LoadoutScene scene)
    {
        Corvant.Game.Flow.GameComponents.RegisterAll(scene.World.Module<ComponentRegistry>());
        return ContentLibrary.Mount(scene.World, ContentGameTests.ContentFolder());
    }

    [Fact]
    public void The_tier_list_grows_in_damage_covers_the_four_types_and_both_long_orientations()
    {
        using var scene = new LoadoutScene();
        var library = Mount(scene);
        var tiers = TierNames.Select(n => library.Template(n).GetComponent<WeaponItem>()!).ToList();

        // Damage of one volley: damage per shot times the number of shoot points, so 5 damage from
        // two points counts as 10.
        var volley = tiers.Select(t => t._DMG * t._ShootPoints.Count).ToList();
        for (var i = 1; i < volley.Count; i++)
        {
            // The comparison is strict, so two neighbours with equal volleys fail too. The index
            // starts at 0, hence i + 1 for the later tier in the message.
            Assert.True(volley[i] > volley[i - 1], $"tier {i + 1} hits no harder than tier {i}");
        }

        Assert.Equal(4, tiers.Select(t => t._WeaponType).Distinct().Count());
        // Orientation 1 lays a two-slot weapon along z, any other value along x; the list must
        // offer both.
        Assert.Contains(tiers, t => t._SlotCount == 2 && t._WeaponOrientation == 1);
        Assert.Contains(tiers, t => t._SlotCount == 2 && t._WeaponOrientation != 1);
        Assert.All(tiers, t => Assert.NotNull(t._TierText));
    }

    [Fact]
    public void Every_tier_looks_different_from_every_other()
    {
        using var scene = new LoadoutScene();
        var library = Mount(scene);
        // A look is the part colours in renderer order plus the number of direct children of
        // Model. Shapes and sizes are left out, so tiers that differ only in those count as the
        // same look.
        var looks = TierNames.Select(n =>
        {
            var model = library.Template(n).Transform.Find("Model")!;
            var colours = model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(m => m.Color.ToHex());
            return string.Join(",", colours) + "|" + model.ChildCount;
        }).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Theory]
    [InlineData(WeaponType.MachineGun)]
    [InlineData(WeaponType.Gun)]
    [InlineData(WeaponType.Cannon)]
    [InlineData(WeaponType.Missile)]
    public void Each_tier_of_a_type_has_its_own_parts_and_colour_and_a_higher_one_is_bigger(WeaponType type)
    {
        using var scene = new LoadoutScene();
        var library = Mount(scene);
        // Sorted by level, so that each tier is compared with the next lower one of its type.
        var tiers = TierNames.Select(n => library.Template(n).GetComponent<WeaponItem>()!)
            .Where(w => w._WeaponType == type).OrderBy(w => w._Level).ToList();
        // With a single tier the checks below would pass without comparing anything.
        Assert.True(tiers.Count >= 2, $"{type} has {tiers.Count} tier(s)");

        // Parts by shape and count, sizes left out: a tier must differ in what it is made of, not only in scale.
        var parts = tiers.Select(w => string.Join(",", Renderers(w).GroupBy(m => m.Shape).OrderBy(g => g.Key)
            .Select(g => $"{g.Key}x{g.Count()}"))).ToList();
        var bodies = tiers.Select(w => w.Transform.Find("Model/Body")!.GameObject.GetComponent<MeshRenderer>()!).ToList();
        Assert.Equal(parts.Count, parts.Distinct().Count());
        Assert.Equal(bodies.Count, bodies.Select(b => b.Color.ToHex()).Distinct().Count());
        for (var i = 1; i < tiers.Count; i++)
        {
            // bodies was built from tiers in the same order, so one index names the same weapon in
            // both lists.
            Assert.True(Volume(bodies[i].Transform.LocalScale) > Volume(bodies[i - 1].Transform.LocalScale), $"{type} tier {tiers[i]._Level}");
            Assert.True(Renderers(tiers[i]).Count > Renderers(tiers[i - 1]).Count, $"{type} tier {tiers[i]._Level}");
        }
    }

    /// <summary>
    /// Inactive parts count as well, so a part switched off in the template still adds to the
    /// total.
    /// </summary>
    private static List<MeshRenderer> Renderers(WeaponItem weapon) =>
        weapon.Transform.Find("Model")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>
    /// Good only for comparing: a scale of (2, 1, 3) gives 6, whatever the true volume of the
    /// shape.
    /// </summary>
    private static float Volume(Vector3 scale) => scale.X * scale.Y * scale.Z;

    [Fact]
    public void Airplanes_have_different_grids_and_locked_slots_with_rising_prices_shown_on_their_locks()
    {
        using var scene = new LoadoutScene();
        var library = Mount(scene);
        var grids = new List<string>();
        foreach (var name in AirplaneNames)
        {
            var plane = scene.World.Instantiate(library.Template(name));
            scene.Frames();
            var ship = plane.GetComponent<ShipManager>()!;
            var details = plane.GetComponent<AirplaneDetails>()!;
            // Both components must list the same slots in the same order.
            Assert.Equal(ship._Slots, details.slots);
            Assert.Equal(ship._Slots.Count, ship._WeaponPosesForSlots.Count);
            Assert.Equal(ship._Slots.Count, ship._Slots.Select(s => s._ID).Distinct().Count());
            var locked = ship._Slots.Where(s => s.isLocked).ToList();
            Assert.NotEmpty(locked);
            // The sorted copy must equal the slot order, so prices may repeat but not fall: 100,
            // 100, 200 passes and 200, 100 fails.
            Assert.Equal(locked.Select(s => s._Price).OrderBy(p => p), locked.Select(s => s._Price));
            Assert.All(locked, s => Assert.Equal(Corvant.Game.Flow.AbbrevationUtility.AbbreviateNumber(s._Price), s._PriceText!.Text));
            Assert.All(ship._Slots, s => Assert.Equal(s.isLocked, s._LockIcon!.ActiveSelf));
            Assert.All(ship._Slots, s => Assert.True(s.GameObject.CompareTag("Slot") && s.GameObject.Layer == Corvant.Game.Flow.GameController.SlotLayer));
            // Joined in slot order, so the same positions listed in another order would count as a
            // different grid.
            grids.Add(string.Join(";", ship._Slots.Select(s => s.Position.ToString())));
        }

        Assert.Equal(grids.Count, grids.Distinct().Count());
    }

    [Fact]
    public void Dragging_with_the_mouse_from_one_weapon_onto_an_equal_one_merges_them_through_the_slot_rays()
    {
        // No tiers built in code: they would stand ahead of the real ones in the list and shift
        // every index.
        using var scene = new LoadoutScene(tierCount: 0);
        var (ship, camera) = StarterUnderTopCamera(scene);
        scene.Put(ship._Slots[0], 0);
        scene.Put(ship._Slots[2], 0);
        scene.Run(0.3f);

        var pointer = scene.World.Services.Pointer;
        Vector2 Screen(SlotItem s) => OnScreen(camera, s);
        pointer.Feed(Screen(ship._Slots[0]), true);
        scene.Frames();
        Assert.NotNull(scene.Controller.SelectedWeapon);
        // A stop halfway makes this a drag across the deck rather than a jump from slot to slot.
        pointer.Feed(Vector2.Lerp(Screen(ship._Slots[0]), Screen(ship._Slots[2]), 0.5f), true);
        scene.Frames();
        pointer.Feed(Screen(ship._Slots[2]), true);
        scene.Frames();
        // Still held, the weapon already lines up with the target slot in x, to two decimals.
        Assert.Equal(ship._Slots[2].Transform.Position.X, scene.Controller.SelectedWeapon!.Transform.Position.X, 2);
        Assert.True(ship._Slots[2]._SlotFeedback!.Visible);
        pointer.Feed(Screen(ship._Slots[2]), false);
        scene.Frames();

        Assert.True(ship._Slots[0].IsEmpty);
        Assert.Equal(1, ship._Slots[2].Weapon!.Tier);
        // The label is one higher than the zero-based tier: two of tier 0 merge into tier 1, shown
        // as 2.
        Assert.Equal("2", ship._Slots[2].Weapon!._TierText!.Text);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 200)]
    public void A_tap_on_a_lock_buys_the_slot_and_a_press_dragged_off_it_does_not(bool releasedOnLock, int moneyAfter)
    {
        using var scene = new LoadoutScene(tierCount: 0);
        var (ship, camera) = StarterUnderTopCamera(scene);
        scene.Money = 200;
        // First throws if Starter has no locked slot priced 100; the expected money, 200 - 100 =
        // 100, rests on that price.
        var locked = ship._Slots.First(s => s.isLocked && s._Price == 100);
        Vector2 Screen(SlotItem s) => OnScreen(camera, s);

        var pointer = scene.World.Services.Pointer;
        pointer.Feed(Screen(locked), true);
        scene.Frames();
        var release = releasedOnLock ? Screen(locked) : Screen(ship._Slots[0]);
        // The pointer moves to the release point while still pressed, so letting go is a separate
        // step at an unchanged position.
        pointer.Feed(release, true);
        scene.Frames();
        pointer.Feed(release, false);
        scene.Frames();

        Assert.Equal(!releasedOnLock, locked.isLocked);
        Assert.Equal(moneyAfter, scene.Money);
    }

    /// <summary>The real Starter airplane with the real tiers, a camera looking straight down on it and
    /// the touch manager, after one frame.</summary>
    private static (ShipManager Ship, Camera Camera) StarterUnderTopCamera(LoadoutScene scene)
    {
        var library = Mount(scene);
        // The controller was handed this same list when the scene was built, so filling it here
        // gives the controller its tiers.
        scene.Tiers.AddRange(TierNames.Select(n => library.Template(n).GetComponent<WeaponItem>()!));
        var ship = scene.World.Instantiate(library.Template("airplanes/Starter")).GetComponent<ShipManager>()!;
        scene.Controller._ShipManager = ship;
        var eye = new GameObject("Camera");
        eye.Transform.Position = new Vector3(0, 12, 0.6f);
        eye.Transform.EulerAngles = new Vector3(90, 0, 0);
        var camera = eye.AddComponent<Camera>();
        scene.Game.Add<Corvant.Game.Flow.TouchManager>("Touch");
        scene.Frames();
        return (ship, camera);
    }

    /// <summary>
    /// Keeps the pixel position and drops the third component of the screen point.
    /// </summary>
    private static Vector2 OnScreen(Camera camera, SlotItem slot)
    {
        var p = camera.WorldToScreenPoint(slot.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
