using Corvant.Engine.Storage;
using Raylib_cs;

namespace Corvant.Desktop.Hosting;

/// <summary>The game's window: opened where and as big as it was left (when it has settings to keep that
/// in), with the game's icon, fullscreen on F11, and its placement written back when the game closes.</summary>
internal sealed class GameWindow(StoredSettings? settings)
{
    public const string IconFile = "icon.png";
    private const int MinWidth = DesktopHost.DefaultWidth / 3;
    private const int MinHeight = DesktopHost.DefaultHeight / 3;

    // Read when made, on the thread that opens the window.
    private readonly WindowPlacement kept = settings is null ? WindowPlacement.Default : WindowPlacement.Read(settings);
    private WindowPlacement placement = WindowPlacement.Default;

    /// <param name="hidden">Opened unseen, to be shown once the game is ready to draw.</param>
    public void Open(int frameRate, string iconPath, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(hidden ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(kept.Width, kept.Height, "Corvant");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameRate);
        SetIcon(iconPath);

        var monitor = Raylib.GetCurrentMonitor();
        placement = kept.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), MinWidth, MinHeight);
        if (placement.Width != kept.Width || placement.Height != kept.Height)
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

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var image = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(image))
        {
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }
}
