/*
 * Instantiates each airplane template listed by ContentFolders from the mounted content and checks
 * the references and figures on its ShipManager, so wiring mistakes in the content show up here.
 * Most of the checks concern the hierarchy: steering moves the control parent, so the slots,
 * weapon poses, rotating body and coin catcher must hang below it to follow the finger.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Tests.Flow.Content;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>The airplane templates carry their flight parts, wired so the finger moves the whole body.</summary>
public sealed class AirplaneContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(ContentFolders.Airplanes), MemberType = typeof(ContentFolders))]
    public void Every_airplane_steers_its_whole_body_catches_coins_spins_trails_and_shows_its_health(string name)
    {
        // The game's component types are registered before the library is mounted and a template
        // instantiated, so that the components named in the content can be resolved.
        GameComponents.RegisterAll(game.World.Module<ComponentRegistry>());
        var library = ContentLibrary.Mount(game.World, ContentGameTests.ContentFolder());
        var root = game.World.Instantiate(library.Template(name));
        game.Run(0.04f);
        var ship = root.GetComponent<ShipManager>()!;
        var control = ship._ControlParent!.Transform;

        Assert.NotNull(root.GetComponent<BoxVolume>());
        // The control parent must be a direct child of the root, with no transform in between that
        // could shift or scale its movement.
        Assert.Same(root.Transform, control.Parent);
        Assert.True(IsBelow(ship._RotateParent!.Transform, control));
        Assert.All(ship._Slots, s => Assert.True(IsBelow(s.Transform, control), s.Name));
        Assert.All(ship._WeaponPosesForSlots, p => Assert.True(IsBelow(p.Transform, control), p.Name));
        Assert.True(IsBelow(ship._CoinCollector!.Transform, control));
        Assert.NotNull(ship._CoinCollector.GetComponent<CoinCollector>());
        Assert.NotNull(ship._CoinCollector.GetComponent<TriggerVolume>());
        Assert.NotEmpty(ship._SpinningWings);
        Assert.All(ship._SpinningWings, w => Assert.NotEmpty(w._RotatingObjs));
        Assert.True(ship._WingFightSpeed > ship._WingRunwaySpeed && ship._WingRunwaySpeed > 0);
        Assert.True(IsBelow(ship._HealthBar!.Transform, ship._HealthUI!.Transform));
        Assert.False(ship._HealthUI.ActiveSelf);
        Assert.True(ship._Health > 0 && ship._CurrentHealth == ship._Health);
        // Both ranges must straddle 0, which keeps the centre position inside the limits and
        // leaves room to steer either way.
        Assert.True(ship._XRange.min < 0 && ship._XRange.max > 0 && ship._ZRange.min < 0 && ship._ZRange.max > 0);
        var trails = root.GetComponentsInChildren<StaticTrail>();
        Assert.True(trails.Count >= 2);
        Assert.All(trails, t => Assert.NotNull(t.line));
    }

    /// <summary>
    /// Walks up the parents until it meets the ancestor or passes the root. The walk starts at the
    /// parent, so a transform does not count as below itself.
    /// </summary>
    private static bool IsBelow(Transform child, Transform ancestor)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
