namespace Corvant.Desktop.Input;

/// <summary>The keyboard keys the game answers, as bits, so a frame of them is one value a test can write.</summary>
[Flags]
public enum ControlKeys
{
    None = 0,
    Left = 1 << 0,
    Right = 1 << 1,
    Up = 1 << 2,
    Down = 1 << 3,
    A = 1 << 4,
    D = 1 << 5,
    W = 1 << 6,
    S = 1 << 7,
    Space = 1 << 8,
    Enter = 1 << 9,
    Tab = 1 << 10,
    Shift = 1 << 11,
    B = 1 << 12,
    M = 1 << 13,
    H = 1 << 14,
    Escape = 1 << 15,
}
