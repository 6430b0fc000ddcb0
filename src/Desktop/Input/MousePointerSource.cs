using System.Numerics;
using Corvant.Desktop.Hosting;
using Corvant.Engine.Input;

namespace Corvant.Desktop.Input;

/// <summary>Hands the mouse to the engine's pointer once per frame. The mouse is the only touch
/// source: Raylib echoes the mouse as touch 0 on the desktop, so reading both would report one
/// gesture twice.</summary>
public static class MousePointerSource
{
    /// <summary>Raylib measures from the top left; the engine from the bottom left.</summary>
    public static Vector2 ToEngine(Vector2 mouseTopLeft, int screenHeight) =>
        new(mouseTopLeft.X, screenHeight - mouseTopLeft.Y);

    public static void Feed(Pointer pointer, Vector2 mouseTopLeft, bool leftDown, int screenWidth, int screenHeight)
    {
        pointer.ScreenSize = new Vector2(screenWidth, screenHeight);
        pointer.Feed(ToEngine(mouseTopLeft, screenHeight), leftDown);
    }

    /// <summary>As above for a game drawn in part of the window: positions count from the bottom left of that part.</summary>
    public static void Feed(Pointer pointer, Vector2 mouseTopLeft, bool leftDown, ViewportFit viewport)
    {
        var inside = mouseTopLeft - new Vector2(viewport.X, viewport.Y);
        Feed(pointer, inside, leftDown, viewport.Width, viewport.Height);
    }
}
