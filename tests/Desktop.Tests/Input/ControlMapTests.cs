/*
 * Checks tables of DeviceFrame values against ControlMap, which turns one frame of device state
 * into actions, a pause request and a steering vector. A DeviceFrame holds the keys held down, the
 * keys pressed this frame, the same pair for the pad, and the stick. Actions answers to presses,
 * while Steer answers to what is held, so the same key can serve both without one disturbing the
 * other.
 */
using System.Numerics;
using Corvant.Desktop.Input;
using Corvant.Engine.Input;

namespace Corvant.Desktop.Tests.Input;

public sealed class ControlMapTests
{
    /// <summary>
    /// A key pressed this frame is also down, so the pressed keys are merged into the held ones;
    /// the second argument adds keys that were already held, such as Shift.
    /// </summary>
    private static DeviceFrame Keys(ControlKeys pressed, ControlKeys down = ControlKeys.None) => new(down | pressed, pressed);

    /// <summary>
    /// The buttons fill both pad fields, held and pressed, as they would on the frame of a real
    /// press.
    /// </summary>
    private static DeviceFrame Pad(PadButtons pressed) => new(ControlKeys.None, ControlKeys.None, pressed, pressed);

    /// <summary>
    /// The string only names the row in the test results. In Shift+Tab just Tab is pressed, so
    /// Shift has to be read from the held keys. B and Space held without a press give None, which
    /// keeps an action from repeating each frame. M with pad X gives both flags, joined with OR.
    /// </summary>
    public static TheoryData<string, DeviceFrame, InputActions> Presses => new()
    {
        { "Space", Keys(ControlKeys.Space), InputActions.Primary },
        { "Enter", Keys(ControlKeys.Enter), InputActions.Press },
        { "B", Keys(ControlKeys.B), InputActions.Buy },
        { "M", Keys(ControlKeys.M), InputActions.MergeAll },
        { "H", Keys(ControlKeys.H), InputActions.Hangar },
        { "Tab", Keys(ControlKeys.Tab), InputActions.FocusNext },
        { "Shift+Tab", Keys(ControlKeys.Tab, ControlKeys.Shift), InputActions.FocusPrevious },
        { "arrow up", Keys(ControlKeys.Up), InputActions.FocusUp },
        { "arrow left", Keys(ControlKeys.Left), InputActions.FocusLeft },
        // Letters steer but never move the focus.
        { "A and W", Keys(ControlKeys.A | ControlKeys.W), InputActions.None },
        { "Esc is the pause key, not an action", Keys(ControlKeys.Escape), InputActions.None },
        { "held, not pressed this frame", new DeviceFrame(ControlKeys.B | ControlKeys.Space, ControlKeys.None), InputActions.None },
        { "pad A", Pad(PadButtons.A), InputActions.Accept },
        { "pad X", Pad(PadButtons.X), InputActions.Buy },
        { "pad Y", Pad(PadButtons.Y), InputActions.MergeAll },
        { "d-pad down", Pad(PadButtons.PadDown), InputActions.FocusDown },
        { "d-pad right", Pad(PadButtons.PadRight), InputActions.FocusRight },
        { "keys and pad in one frame", new DeviceFrame(ControlKeys.M, ControlKeys.M, PadButtons.X, PadButtons.X), InputActions.Buy | InputActions.MergeAll },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_key_and_button_asks_for_its_action(string _, DeviceFrame frame, InputActions expected) =>
        Assert.Equal(expected, ControlMap.Actions(frame));

    /// <summary>
    /// The Space and pad B row makes sure that an ordinary key or button does not pause.
    /// </summary>
    [Theory]
    [InlineData(ControlKeys.Escape, PadButtons.None, true)]
    [InlineData(ControlKeys.None, PadButtons.Start, true)]
    [InlineData(ControlKeys.Space, PadButtons.B, false)]
    public void Esc_and_Start_pause(ControlKeys keys, PadButtons pad, bool pauses) =>
        Assert.Equal(pauses, ControlMap.Pause(new DeviceFrame(keys, keys, pad, pad)));

    /// <summary>
    /// Key, d-pad and stick add up on each axis, limited to -1..1: A with the left arrow would be
    /// -2 and gives -1, D with 0.6 of stick would be 1.6 and gives 1. The vector is not normalised,
    /// so a diagonal is (1, 1).
    /// </summary>
    public static TheoryData<string, DeviceFrame, Vector2> Steering => new()
    {
        { "nothing", new DeviceFrame(ControlKeys.None, ControlKeys.None), Vector2.Zero },
        { "D", new DeviceFrame(ControlKeys.D, ControlKeys.None), new Vector2(1, 0) },
        { "left arrow", new DeviceFrame(ControlKeys.Left, ControlKeys.None), new Vector2(-1, 0) },
        { "W forward, S back", new DeviceFrame(ControlKeys.W, ControlKeys.None), new Vector2(0, 1) },
        { "down arrow", new DeviceFrame(ControlKeys.Down, ControlKeys.None), new Vector2(0, -1) },
        { "A and D cancel", new DeviceFrame(ControlKeys.A | ControlKeys.D, ControlKeys.None), Vector2.Zero },
        { "A and left arrow stay at full", new DeviceFrame(ControlKeys.A | ControlKeys.Left, ControlKeys.None), new Vector2(-1, 0) },
        { "d-pad up-right", new DeviceFrame(ControlKeys.None, ControlKeys.None, PadButtons.PadUp | PadButtons.PadRight), new Vector2(1, 1) },
        // Pads report y down; forward is up the stick.
        { "stick half right, up", new DeviceFrame(ControlKeys.None, ControlKeys.None, Stick: new Vector2(0.5f, -0.5f)), new Vector2(0.5f, 0.5f) },
        { "stick inside its slack", new DeviceFrame(ControlKeys.None, ControlKeys.None, Stick: new Vector2(0.15f, -0.15f)), Vector2.Zero },
        { "stick and key add up to full", new DeviceFrame(ControlKeys.D, ControlKeys.None, Stick: new Vector2(0.6f, 0f)), new Vector2(1, 0) },
    };

    /// <summary>
    /// The comparison is exact, so a stick at 0.5 must come through as 0.5, not rescaled to make up
    /// for the slack.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steering))]
    public void Held_keys_the_d_pad_and_the_stick_steer(string _, DeviceFrame frame, Vector2 expected) =>
        Assert.Equal(expected, ControlMap.Steer(frame));
}
