using Corvant.Engine.Storage;
using Raylib_cs;

namespace Corvant.Desktop.Hosting;

/// <summary>The game's window: opened with the game's icon, then placed where and as big as it was left
/// (when it has settings to keep that in), fullscreen on F11, and its placement written back when the game closes.</summary>
internal sealed class GameWindow
{
    public const string IconFile = "icon.png";
    private const int MinWidth = DesktopHost.DefaultWidth / 3;
    private const int MinHeight = DesktopHost.DefaultHeight / 3;

    private StoredSettings? settings;
    private WindowPlacement placement = WindowPlacement.Default;

    /// <summary>Opens the window at the standard size; the settings it was left with may not be read yet.</summary>
    /// <param name="icon">The icon read beforehand (<see cref="ReadIcon"/>), waited for once the window is open.</param>
    /// <param name="hidden">Opened unseen, to be placed and shown once the game is ready to draw.</param>
    public void Open(int frameRate, Task<Image?> icon, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(hidden ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(placement.Width, placement.Height, "Corvant");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameRate);
        if (icon.GetAwaiter().GetResult() is { } image)
        {
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The icon's picture, decoded on any thread (it needs no window); null when it is missing or unreadable.</summary>
    public static Image? ReadIcon(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var image = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(image))
        {
            return image;
        }

        Raylib.UnloadImage(image);
        return null;
    }

    /// <summary>Moves the open window to where it was left, fitted to the monitor, and keeps its placement in
    /// <paramref name="kept"/> from now on; without settings it stays at the standard size.</summary>
    public void Place(StoredSettings? kept)
    {
        settings = kept;
        var left = kept is null ? WindowPlacement.Default : WindowPlacement.Read(kept);
        var monitor = Raylib.GetCurrentMonitor();
        var opened = placement;
        placement = left.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), MinWidth, MinHeight);
        if (placement.Width != opened.Width || placement.Height != opened.Height)
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }

        if (placement.HasPosition)
        {
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }

        if (placement.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void ToggleFullscreen()
    {
        // Borderless covers the monitor without switching its video mode to a portrait size.
        Raylib.ToggleBorderlessWindowed();
        placement = placement with { Fullscreen = IsFullscreen() };
    }

    /// <summary>Follows the window while it is windowed; fullscreen sizes are the monitor's, not the player's choice.</summary>
    public void Track()
    {
        if (IsFullscreen() || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        placement = placement with
        {
            X = (int)at.X,
            Y = (int)at.Y,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
            HasPosition = true,
        };
    }

    public void Remember()
    {
        if (settings is not null && Raylib.IsWindowReady())
        {
            placement.Write(settings);
        }
    }

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
