using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Loadout;

/// <summary>What the player sees in the merging phase of the real game scene: every airplane of the roster
/// whole on screen, between the top bar and the play button, for the phone-shaped window and a larger one.</summary>
public sealed class MergingViewTests : IDisposable
{
    private static readonly Vector3[] UnitCorners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    };

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 540, 960)]
    [InlineData(1, 540, 960)]
    [InlineData(2, 540, 960)]
    [InlineData(2, 900, 1000)]
    public void Every_airplane_fits_between_the_top_bar_and_the_play_button(int rosterIndex, int width, int height)
    {
        var session = ContentGame.Start(game);
        session.Click("HUD/MergingControls/BuyBtn");
        var controller = session.Controller;
        for (var i = 0; i < controller._Airplanes.Count; i++)
        {
            controller._Airplanes[i].GameObject.SetActive(i == rosterIndex);
        }

        var camera = controller._Cam!;
        camera.SetViewport(width, height);
        game.World.Module<UISystem>().SetScreenSize(width, height);
        session.Host.RunFrames(5);
        game.World.Module<UISystem>().Layout();

        var airplane = controller._Airplanes[rosterIndex].Transform;
        var topBar = session.ScreenRect("HUD/TopBar");
        var play = session.ScreenRect("HUD/MergingControls/PlayBtn");
        var (min, max) = ScreenBounds(camera, airplane);

        // A wing tip on the window's edge reads as cut off: keep a small margin on both sides.
        var margin = width * 0.02f;
        Assert.NotEmpty(airplane.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false));
        Assert.True(min.X >= margin && max.X <= width - margin, $"{airplane.GameObject.Name} spans x {min.X:0}..{max.X:0} of {width}");
        Assert.True(max.Y <= topBar.Y, $"{airplane.GameObject.Name} reaches y {max.Y:0}, the top bar starts at {topBar.Y:0}");
        Assert.True(min.Y >= play.Max.Y, $"{airplane.GameObject.Name} comes down to y {min.Y:0}, under the play button's top {play.Max.Y:0}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Lock_prices_stay_clear_of_the_tier_labels_of_weapons_on_any_slot_or_dragged_over_the_lock(int rosterIndex)
    {
        var session = ContentGame.Start(game);
        var controller = session.Controller;
        var camera = controller._Cam!;
        var label = controller.TierList[0]._TierText!;
        var slots = controller._Airplanes[rosterIndex].GetComponent<ShipManager>()!._Slots;
        var locked = slots.Where(s => s.isLocked).ToList();
        Assert.NotEmpty(locked);

        foreach (var lockSlot in locked)
        {
            var price = lockSlot._PriceText!;
            var priceBox = LabelBox(camera, price.Transform.Position, price.Size, price.Text.Length);
            foreach (var slot in slots)
            {
                // The two-digit tiers are the widest labels.
                var tierBox = LabelBox(camera, slot.Transform.TransformPoint(label.Transform.LocalPosition), label.Size, 2);
                Assert.False(Overlap(priceBox, tierBox), $"the price {price.Text} of {lockSlot.GameObject.Name} runs into the tier label of a weapon on {slot.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void A_weapon_covering_two_slots_shows_a_footprint_over_both()
    {
        var session = ContentGame.Start(game);
        var wide = session.Controller.TierList.Where(t => t._SlotCount == 2).ToList();
        Assert.NotEmpty(wide);

        foreach (var weapon in wide)
        {
            // Slots stand one unit apart in the weapon's own space; the footprint should reach well into both.
            var along = weapon._WeaponOrientation == 1 ? Vector3.UnitZ : Vector3.UnitX;
            var inverse = Matrix4x4.Invert(weapon.Transform.LocalToWorld, out var m) ? m : Matrix4x4.Identity;
            var extents = weapon.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .SelectMany(mesh => UnitCorners.Select(c => Vector3.Dot(Vector3.Transform(Vector3.Transform(c, mesh.Transform.LocalToWorld), inverse), along)))
                .ToList();
            Assert.True(extents.Max() - extents.Min() >= 1.8f, $"{weapon.GameObject.Name} is {extents.Max() - extents.Min():0.00} long across its two slots");
        }
    }

    /// <summary>The window box of a label centred on its anchor; letters are about 0.6 of their height wide.</summary>
    private static Rect LabelBox(Camera camera, Vector3 anchor, float size, int letters)
    {
        var centre = camera.WorldToScreenPoint(anchor);
        var height = LetterPixels(camera, anchor, size);
        var width = height * 0.6f * letters;
        return new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>How tall letters of a world size stand on the window at a point.</summary>
    private static float LetterPixels(Camera camera, Vector3 at, float size)
    {
        var depth = camera.WorldToScreenPoint(at).Z;
        return size * camera.PixelHeight / (2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
    }

    /// <summary>The screen box of every mesh and world label of the airplane (pixels from the bottom left).</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, Transform airplane)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        foreach (var mesh in airplane.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            foreach (var corner in UnitCorners)
            {
                Add(Vector3.Transform(corner, mesh.Transform.LocalToWorld));
            }
        }

        foreach (var label in airplane.GameObject.GetComponentsInChildren<WorldText>(includeInactive: false))
        {
            Add(label.Transform.Position);
        }

        return (min, max);
    }
}
