/*
 * Checks how MousePointerSource turns top-left mouse positions into the engine's bottom-left ones,
 * and how Feed derives the pointer's phase from successive frames.
 */
using System.Numerics;
using Corvant.Desktop.Input;
using Corvant.Engine.Input;

namespace Corvant.Desktop.Tests.Input;

public sealed class MousePointerSourceTests
{
    /// <summary>
    /// The new y is height - y: 960 - 300 = 660, and a mouse at y 960 lands on 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 960, 0, 960)]
    [InlineData(10, 960, 960, 10, 0)]
    [InlineData(270, 300, 960, 270, 660)]
    [InlineData(5, 100, 400, 5, 300)]
    public void Mouse_positions_are_turned_to_a_bottom_left_origin(float x, float y, int height, float expectedX, float expectedY)
    {
        Assert.Equal(new Vector2(expectedX, expectedY), MousePointerSource.ToEngine(new Vector2(x, y), height));
    }

    [Fact]
    public void A_press_drag_hold_and_release_give_one_phase_per_frame()
    {
        var pointer = new Pointer();
        (Vector2 Mouse, bool Down, PointerPhase Expected)[] frames =
        [
            (new(100, 100), false, PointerPhase.None),
            (new(100, 100), true, PointerPhase.Down),
            (new(120, 90), true, PointerPhase.Moved),
            (new(120, 90), true, PointerPhase.Stationary),
            (new(130, 90), false, PointerPhase.Up),
            (new(130, 90), false, PointerPhase.None),
        ];

        // The order of the frames matters, since each phase depends on the one before. The release
        // frame also moves, from 120 to 130, and must report Up rather than Moved.
        foreach (var (mouse, down, expected) in frames)
        {
            MousePointerSource.Feed(pointer, mouse, down, 540, 960);
            Assert.Equal(expected, pointer.Phase);
            Assert.Equal(new Vector2(mouse.X, 960 - mouse.Y), pointer.Position);
        }

        Assert.Equal(new Vector2(540, 960), pointer.ScreenSize);
    }
}
