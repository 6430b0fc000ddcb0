using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG at any path (TakeScreenshot keeps only the file name).</summary>
public static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn. False (with the
    /// reason on stderr) when the file could not be written.</summary>
    public static bool Save(string path)
    {
        var image = Capture();
        try
        {
            return Write(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The frame drawn so far, read back; the caller unloads it.</summary>
    internal static Image Capture()
    {
        // Without the flush the 2D layer still waiting in the batch is missing from the image.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>False (with the reason on stderr) when the file could not be written.</summary>
    internal static bool Write(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvant: could not write the screenshot '{full}': {error.Message}");
            return false;
        }

        if (!Raylib.ExportImage(image, full))
        {
            Console.Error.WriteLine($"Corvant: could not write the screenshot '{full}'");
            return false;
        }

        return true;
    }
}
