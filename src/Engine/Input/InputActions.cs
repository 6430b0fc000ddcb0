namespace Corvant.Engine.Input;

/// <summary>What the keys and buttons of a keyboard or gamepad asked for in one frame, device-free: the host
/// maps its devices onto these, the game answers them, and a recording keeps them.</summary>
[Flags]
public enum InputActions
{
    None = 0,

    /// <summary>Plays, continues, claims (Space, the pad's A when the focus was not moved).</summary>
    Primary = 1 << 0,

    /// <summary>Presses the focused control (Enter).</summary>
    Press = 1 << 1,

    /// <summary>The pad's A: presses the focused control once the player moved the focus, else <see cref="Primary"/>.</summary>
    Accept = 1 << 2,

    Buy = 1 << 3,

    MergeAll = 1 << 4,

    Hangar = 1 << 5,

    FocusNext = 1 << 6,

    FocusPrevious = 1 << 7,

    FocusUp = 1 << 8,

    FocusDown = 1 << 9,

    FocusLeft = 1 << 10,

    FocusRight = 1 << 11,

    /// <summary>The window lost the focus or was minimised: pauses, never resumes.</summary>
    FocusLost = 1 << 12,

    AnyFocusMove = FocusNext | FocusPrevious | FocusUp | FocusDown | FocusLeft | FocusRight,
}
