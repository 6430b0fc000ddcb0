using System.Numerics;

namespace Corvant.Desktop.Input;

/// <summary>One frame of the keyboard and the gamepads: keys and buttons held and those that went down this
/// frame, and the left stick (x right, y down, as pads report it).</summary>
public readonly record struct DeviceFrame(
    ControlKeys KeysDown,
    ControlKeys KeysPressed,
    PadButtons PadDown = PadButtons.None,
    PadButtons PadPressed = PadButtons.None,
    Vector2 Stick = default);
