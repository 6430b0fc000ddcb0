/*
 * Polls Raylib for the keyboard and pad slots 0 to 3 and folds the result into one DeviceFrame.
 * Two tables pair Raylib's keys and buttons with the game's bits, and Read walks both, OR-ing in
 * whatever is held or newly pressed. ControlMap turns such a frame into actions, the pause key and
 * steering. No state is kept here between calls: what counts as newly pressed comes from Raylib's
 * own per-frame key state.
 */
using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Input;

/// <summary>Reads the keyboard and every gamepad plugged in, each frame, so a pad plugged in mid-game works
/// at once. Pads add up: any pad's button counts and the strongest stick steers.</summary>
public static class RaylibDevices
{
    private const int MaxPads = 4;

    /// <summary>
    /// Two keys may share a bit, as both Enters and both Shifts do; Read ORs the rows, so either
    /// key sets it.
    /// </summary>
    private static readonly (KeyboardKey Key, ControlKeys Bit)[] Keys =
    [
        (KeyboardKey.Left, ControlKeys.Left), (KeyboardKey.Right, ControlKeys.Right),
        (KeyboardKey.Up, ControlKeys.Up), (KeyboardKey.Down, ControlKeys.Down),
        (KeyboardKey.A, ControlKeys.A), (KeyboardKey.D, ControlKeys.D),
        (KeyboardKey.W, ControlKeys.W), (KeyboardKey.S, ControlKeys.S),
        (KeyboardKey.Space, ControlKeys.Space), (KeyboardKey.Enter, ControlKeys.Enter), (KeyboardKey.KpEnter, ControlKeys.Enter),
        (KeyboardKey.Tab, ControlKeys.Tab), (KeyboardKey.LeftShift, ControlKeys.Shift), (KeyboardKey.RightShift, ControlKeys.Shift),
        (KeyboardKey.B, ControlKeys.B), (KeyboardKey.M, ControlKeys.M), (KeyboardKey.H, ControlKeys.H),
        (KeyboardKey.Escape, ControlKeys.Escape),
    ];

    private static readonly (GamepadButton Button, PadButtons Bit)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButtons.A), (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X), (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.LeftFaceUp, PadButtons.PadUp), (GamepadButton.LeftFaceDown, PadButtons.PadDown),
        (GamepadButton.LeftFaceLeft, PadButtons.PadLeft), (GamepadButton.LeftFaceRight, PadButtons.PadRight),
    ];

    /// <summary>A held arrow or Tab walks on, as in any menu; a held B must not buy again and again.</summary>
    private static bool Repeats(ControlKeys key) =>
        (key & (ControlKeys.Tab | ControlKeys.Left | ControlKeys.Right | ControlKeys.Up | ControlKeys.Down)) != 0;

    public static DeviceFrame Read()
    {
        ControlKeys down = 0, pressed = 0;
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, bit) = Keys[i];
            down |= Raylib.IsKeyDown(key) ? bit : 0;
            // Holding Left sets its bit on the first frame and again on each key repeat, while
            // holding B sets it once per stroke.
            pressed |= Raylib.IsKeyPressed(key) || (Repeats(bit) && Raylib.IsKeyPressedRepeat(key)) ? bit : 0;
        }

        PadButtons padDown = 0, padPressed = 0;
        var stick = Vector2.Zero;
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            for (var i = 0; i < Buttons.Length; i++)
            {
                var (button, bit) = Buttons[i];
                padDown |= Raylib.IsGamepadButtonDown(pad, button) ? bit : 0;
                padPressed |= Raylib.IsGamepadButtonPressed(pad, button) ? bit : 0;
            }

            var axes = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            // The longest stick replaces the others instead of adding to them, so two pads cannot
            // cancel out: (0.3, 0) gives 0.09 and loses to (0, -0.5) with 0.25. On a tie the lower
            // slot stays. Small drift passes through, as ControlMap.Steer applies the dead zone.
            if (axes.LengthSquared() > stick.LengthSquared())
            {
                stick = axes;
            }
        }

        return new DeviceFrame(down, pressed, padDown, padPressed, stick);
    }
}
