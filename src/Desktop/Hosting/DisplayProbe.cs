using System.Runtime.InteropServices;

namespace Corvant.Desktop.Hosting;

/// <summary>Finds out whether a window can open at all. Raylib's InitWindow crashes the process
/// (a segfault, no message) when there is no display, so the host asks first.</summary>
public static class DisplayProbe
{
    /// <summary>Null when a display answers, else the one-line reason.</summary>
    public static string? FindProblem()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return CanOpenX11(x11) ? null : $"cannot reach the X display '{x11}'";
        }

        if (!string.IsNullOrEmpty(wayland))
        {
            return WaylandSocketExists(wayland) ? null : $"cannot find the Wayland display '{wayland}'";
        }

        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run)";
    }

    private static unsafe bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            // Without Xlib GLFW cannot open an X window either.
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                return false;
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var handle = ((delegate* unmanaged<nint, nint>)open)(name);
                if (handle == 0)
                {
                    return false;
                }

                ((delegate* unmanaged<nint, int>)close)(handle);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static bool WaylandSocketExists(string display)
    {
        if (Path.IsPathRooted(display))
        {
            return File.Exists(display);
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir) && File.Exists(Path.Combine(runtimeDir, display));
    }
}
