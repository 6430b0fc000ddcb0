using System.Numerics;

namespace Corvant.Engine.Input;

/// <summary>The one pointer (the mouse on the desktop, the first touch on a phone). The host feeds it
/// once per frame; positions are in pixels with the origin at the bottom left of the window.</summary>
public sealed class Pointer
{
    private bool wasDown;

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public PointerPhase Phase { get; private set; }

    /// <summary>Window size in pixels, for code that needs the screen's extent.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Called by the host at the start of each frame with the pointer's state.</summary>
    public void Feed(Vector2 position, bool down)
    {
        var moved = position != Position;
        Position = position;
        IsDown = down;
        Phase = (wasDown, down) switch
        {
            (false, true) => PointerPhase.Down,
            (true, false) => PointerPhase.Up,
            (true, true) => moved ? PointerPhase.Moved : PointerPhase.Stationary,
            _ => PointerPhase.None,
        };
        wasDown = down;
    }
}
