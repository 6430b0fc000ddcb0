using System.Numerics;
using Corvant.Engine.Input;

namespace Corvant.Desktop.Input;

/// <summary>
/// Which key or pad button asks for what. Arrows both steer and move the focus: the game steers while the
/// airplane flies and moves the focus on screens, so the map need not know which is showing.
/// </summary>
public static class ControlMap
{
    /// <summary>A stick's travel below this is its own slack, not a push.</summary>
    public const float StickDeadZone = 0.25f;

    public static InputActions Actions(in DeviceFrame frame)
    {
        var keys = frame.KeysPressed;
        var pad = frame.PadPressed;
        var actions = InputActions.None;
        actions |= Any(keys, ControlKeys.Space) ? InputActions.Primary : 0;
        actions |= Any(keys, ControlKeys.Enter) ? InputActions.Press : 0;
        actions |= Any(pad, PadButtons.A) ? InputActions.Accept : 0;
        actions |= Any(keys, ControlKeys.B) || Any(pad, PadButtons.X) ? InputActions.Buy : 0;
        actions |= Any(keys, ControlKeys.M) || Any(pad, PadButtons.Y) ? InputActions.MergeAll : 0;
        actions |= Any(keys, ControlKeys.H) ? InputActions.Hangar : 0;
        if (Any(keys, ControlKeys.Tab))
        {
            actions |= Any(frame.KeysDown, ControlKeys.Shift) ? InputActions.FocusPrevious : InputActions.FocusNext;
        }

        actions |= Any(keys, ControlKeys.Up) || Any(pad, PadButtons.PadUp) ? InputActions.FocusUp : 0;
        actions |= Any(keys, ControlKeys.Down) || Any(pad, PadButtons.PadDown) ? InputActions.FocusDown : 0;
        actions |= Any(keys, ControlKeys.Left) || Any(pad, PadButtons.PadLeft) ? InputActions.FocusLeft : 0;
        actions |= Any(keys, ControlKeys.Right) || Any(pad, PadButtons.PadRight) ? InputActions.FocusRight : 0;
        return actions;
    }

    /// <summary>The pause key of the frame: Esc or the pad's Start.</summary>
    public static bool Pause(in DeviceFrame frame) => Any(frame.KeysPressed, ControlKeys.Escape) || Any(frame.PadPressed, PadButtons.Start);

    /// <summary>Steering, x right and y forward (up the screen), each within -1 to 1.</summary>
    public static Vector2 Steer(in DeviceFrame frame)
    {
        var keys = frame.KeysDown;
        var pad = frame.PadDown;
        var x = Axis(Any(keys, ControlKeys.Right | ControlKeys.D) || Any(pad, PadButtons.PadRight), Any(keys, ControlKeys.Left | ControlKeys.A) || Any(pad, PadButtons.PadLeft));
        var y = Axis(Any(keys, ControlKeys.Up | ControlKeys.W) || Any(pad, PadButtons.PadUp), Any(keys, ControlKeys.Down | ControlKeys.S) || Any(pad, PadButtons.PadDown));
        var stick = frame.Stick;
        if (stick.Length() >= StickDeadZone)
        {
            x += stick.X;
            y -= stick.Y;
        }

        return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private static bool Any(ControlKeys set, ControlKeys keys) => (set & keys) != 0;

    private static bool Any(PadButtons set, PadButtons buttons) => (set & buttons) != 0;
}
