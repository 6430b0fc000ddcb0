namespace Corvant.Desktop.Input;

/// <summary>The gamepad buttons the game answers, named as on an Xbox pad (A at the bottom of the face).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    PadUp = 1 << 5,
    PadDown = 1 << 6,
    PadLeft = 1 << 7,
    PadRight = 1 << 8,
}
