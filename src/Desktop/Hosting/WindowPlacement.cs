using Corvant.Engine.Storage;

namespace Corvant.Desktop.Hosting;

/// <summary>Where the window was and how big, and whether it covered the screen, kept in the settings file
/// between runs. Sizes are the windowed ones: leaving fullscreen comes back to them.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen, bool HasPosition)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    public static WindowPlacement Default => new(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, false, false);

    public static WindowPlacement Read(StoredSettings settings) => new(
        settings.GetInt(XKey),
        settings.GetInt(YKey),
        settings.GetInt(WidthKey, DesktopHost.DefaultWidth),
        settings.GetInt(HeightKey, DesktopHost.DefaultHeight),
        settings.GetInt(FullscreenKey) == 1,
        settings.HasKey(XKey) && settings.HasKey(YKey));

    /// <summary>Writes the keys that changed, so an unchanged window costs no write.</summary>
    public void Write(StoredSettings settings)
    {
        Keep(settings, XKey, X);
        Keep(settings, YKey, Y);
        Keep(settings, WidthKey, Width);
        Keep(settings, HeightKey, Height);
        Keep(settings, FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>Fits a kept placement to the monitor it opens on: a size from a bigger monitor (or a hand-edited
    /// file) shrinks to the screen, never below the window's least size, and a window left off the screen comes
    /// back onto it.</summary>
    public WindowPlacement FitTo(int monitorWidth, int monitorHeight, int minWidth, int minHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return this;
        }

        var width = Math.Clamp(Width, minWidth, Math.Max(minWidth, monitorWidth));
        var height = Math.Clamp(Height, minHeight, Math.Max(minHeight, monitorHeight));
        // Keep at least a grip of the title bar on the screen.
        var x = Math.Clamp(X, 0, Math.Max(0, monitorWidth - Math.Min(width, 100)));
        var y = Math.Clamp(Y, 0, Math.Max(0, monitorHeight - Math.Min(height, 100)));
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private static void Keep(StoredSettings settings, string key, int value)
    {
        if (!settings.HasKey(key) || settings.GetInt(key, value + 1) != value)
        {
            settings.SetInt(key, value);
        }
    }
}
