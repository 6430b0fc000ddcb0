namespace Corvant.Desktop.Hosting;

/// <summary>The game is framed for a portrait 9:16 screen. In a window of another shape it is drawn in
/// the largest 9:16 rectangle that fits, centred, with bars beside or above it, so the 3D view and the
/// HUD keep the framing they were made for. Pixels from the window's top left.</summary>
public readonly record struct ViewportFit(int X, int Y, int Width, int Height)
{
    public const float PortraitAspect = 9f / 16f;

    public static ViewportFit For(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = windowHeight;
        if (windowWidth > windowHeight * aspect + 1f)
        {
            width = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
        }
        else if (windowWidth < windowHeight * aspect - 1f)
        {
            height = Math.Max(1, (int)MathF.Round(windowWidth / aspect));
        }

        return new ViewportFit((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>True when the game fills the whole window (no bars, drawn straight to the screen).</summary>
    public bool FillsWindow(int windowWidth, int windowHeight) => Width == windowWidth && Height == windowHeight;
}
