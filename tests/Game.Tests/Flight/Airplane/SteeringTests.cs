/*
 * Sends touches straight to the airplane's handlers through Touch and Drag and checks the control
 * parent's local position. Expected travel is the difference between two FingerPoint results,
 * since steering follows how far the finger moves and not where it lands. Play gives runway
 * steering, and FlyIntoFight gives fight steering with Z as well. A touch must come before its
 * drags because it sets the anchor they are measured from.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>Dragging moves the control parent sideways on the runway, and forward and back in the fight.</summary>
public sealed class SteeringTests : IDisposable
{
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly TestScene scene = TestScene.Airplane();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(300f, 480f)]
    [InlineData(250f, 900f)]
    [InlineData(200f, 100f)]
    public void On_the_runway_a_drag_moves_only_the_local_x(float x, float y)
    {
        scene.Play();
        // Starts off zero on all axes to show what a runway drag does to each: X is added to, Y is
        // kept and Z goes from 1 to 0.
        scene.Control.LocalPosition = new Vector3(0.5f, 0.2f, 1f);

        Touch(Centre);
        Drag(new Vector2(x, y));

        var expected = 0.5f + (scene.FingerPoint(new Vector2(x, y)).X - scene.FingerPoint(Centre).X);
        Assert.Equal(expected, scene.Control.LocalPosition.X, 4);
        Assert.Equal(0.2f, scene.Control.LocalPosition.Y, 4);
        Assert.Equal(0f, scene.Control.LocalPosition.Z);
    }

    [Fact]
    public void A_drag_past_the_bound_pins_x_and_steers_again_only_once_the_finger_is_back_where_the_bound_was_reached()
    {
        scene.Play();
        // World units per pixel at the airplane's depth. Dividing the bound of 3 by it gives the
        // pixel distance at which X reaches its limit; at 0.02 a pixel, for example, that is 150
        // pixels.
        var perPixel = scene.FingerPoint(Centre + Vector2.UnitX).X - scene.FingerPoint(Centre).X;
        var atBound = Centre.X + 3f / perPixel;

        Touch(Centre);
        Drag(new Vector2(atBound + 100f, Centre.Y));
        Assert.Equal(3f, scene.Control.LocalPosition.X, 4);

        // The finger has come back 60 pixels but is still 40 past the bound, so X must not move
        // yet. Re-anchoring at the bound would wrongly steer here.
        Drag(new Vector2(atBound + 40f, Centre.Y));
        Assert.Equal(3f, scene.Control.LocalPosition.X, 4);

        // Now 20 pixels inside the bound, so X is exactly 20 pixels' worth below 3.
        Drag(new Vector2(atBound - 20f, Centre.Y));
        Assert.Equal(3f - 20f * perPixel, scene.Control.LocalPosition.X, 3);
    }

    [Fact]
    public void With_x_locked_a_fight_drag_changes_only_z()
    {
        scene.FlyIntoFight();
        scene.Control.LocalPosition = new Vector3(1f, 0f, 0f);
        scene.Ship.lockX = true;

        Touch(Centre);
        Drag(Centre + new Vector2(60f, 50f));

        var travel = scene.FingerPoint(Centre + new Vector2(60f, 50f)).Z - scene.FingerPoint(Centre).Z;
        // Makes sure the drag is long enough for the Z check to mean something; the 60 pixels
        // sideways must have no effect.
        Assert.True(travel > 0.5f);
        Assert.Equal(1f, scene.Control.LocalPosition.X);
        Assert.Equal(travel, scene.Control.LocalPosition.Z, 4);
    }

    [Fact]
    public void In_the_fight_z_follows_the_finger_less_the_roots_own_travel_within_its_range()
    {
        scene.FlyIntoFight();
        scene.Ship._Dir = Vector3.UnitZ;
        scene.Ship._Speed = 5f;

        Touch(Centre);
        // The root travels 5 × 10 × 0.02 = 1 unit forward while the finger stays still, so local Z
        // must fall to -1 to stay under it.
        scene.Frames(10);
        Drag(Centre);

        Assert.Equal(-1f, scene.Control.LocalPosition.Z, 3);

        // A pull far beyond the range stops at its lower end, -2.
        Drag(Centre - new Vector2(0f, 400f));
        Assert.Equal(-2f, scene.Control.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_finger_held_through_the_take_off_re_anchors_at_the_first_drag_after_it()
    {
        scene.Play();
        Touch(Centre);
        Drag(Centre + new Vector2(40f, 0f));
        var before = scene.Control.LocalPosition;

        scene.Controller.StartRunwayEnded();
        // Ignored, because the take-off has control. Its large offset would show up later if it
        // were stored as travel.
        Drag(Centre + new Vector2(120f, 200f));
        Assert.Equal(0f, Vector3.Distance(before, scene.Control.LocalPosition), 4);
        scene.Run(1.2f);

        // The first drag after the take-off only sets a new anchor, so the airplane doesn't jump
        // to a finger that moved in the meantime.
        Drag(Centre + new Vector2(-80f, -150f));
        Assert.Equal(0f, Vector3.Distance(before, scene.Control.LocalPosition), 4);

        // Moves 10 pixels on each axis from the new anchor, and only that difference counts.
        Drag(Centre + new Vector2(-70f, -140f));
        var moved = scene.Control.LocalPosition - before;
        var finger = scene.FingerPoint(Centre + new Vector2(-70f, -140f)) - scene.FingerPoint(Centre + new Vector2(-80f, -150f));
        Assert.Equal(finger.X, moved.X, 4);
        Assert.Equal(finger.Z, moved.Z, 4);
    }

    [Theory]
    [InlineData("merging")]
    [InlineData("take-off")]
    [InlineData("lost")]
    [InlineData("over the HUD")]
    public void No_drag_starts_while_the_airplane_is_not_free_to_steer(string stage)
    {
        // "merging" has no case on purpose: the scene stays as built, with Play not yet pressed.
        switch (stage)
        {
            case "over the HUD":
                scene.Play();
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                var button = new GameObject("Button");
                button.Transform.SetParent(canvas.Transform, keepWorld: false);
                button.AddComponent<UIRect>().Size = new Vector2(200f, 200f);
                button.AddComponent<UIImage>();
                // The pointer has to be fed separately to rest over the button, since Touch gives
                // its pixel only to the airplane.
                scene.World.Services.Pointer.Feed(Centre, true);
                break;
            case "take-off":
                scene.Play();
                scene.Controller.StartRunwayEnded();
                break;
            case "lost":
                scene.Play();
                scene.Ship.OnShipDestroyed();
                break;
        }

        Touch(Centre);
        Drag(Centre + new Vector2(80f, 0f));

        Assert.False(scene.Ship.dragging);
        Assert.Equal(Vector3.Zero, scene.Control.LocalPosition);
    }

    [Fact]
    public void The_hint_hand_follows_the_mouse_sideways_during_the_run_and_hides_when_the_finger_lifts()
    {
        var hand = new GameObject("Hand");
        hand.Transform.Position = new Vector3(0f, 7f, 0f);
        scene.Hud._ShowHand = true;
        scene.Hud._ShipControlHand = hand;
        scene.Play();

        // The pointer is at 123 while the touch reports 270, so a hand at 123 proves it follows
        // the pointer. Only X is taken; the hand keeps its height of 7.
        scene.World.Services.Pointer.Feed(new Vector2(123f, 456f), true);
        Touch(Centre);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(new Vector3(123f, 7f, 0f), hand.Transform.Position);

        scene.World.Services.Pointer.Feed(new Vector2(300f, 100f), true);
        Drag(Centre);
        Assert.Equal(new Vector3(300f, 7f, 0f), hand.Transform.Position);

        scene.Ship.OnTouchUp(Vector3.Zero);
        Assert.False(hand.ActiveSelf);
    }

    /// <summary>
    /// Calls the handler directly, without the pointer service, so a test that depends on the
    /// pointer must feed it as well.
    /// </summary>
    private void Touch(Vector2 pixel) => scene.Ship.OnTouchDown(new Vector3(pixel, 0f));

    private void Drag(Vector2 pixel) => scene.Ship.OnTouchDrag(new Vector3(pixel, 0f));
}
