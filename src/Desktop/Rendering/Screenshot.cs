using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG at any path (TakeScreenshot keeps only the file name).</summary>
public static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn. False (with the
    /// reason on stderr) when the file could not be written.</summary>
    public static bool Save(string path)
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

        // Without the flush the 2D layer still waiting in the batch is missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"Corvant: could not write the screenshot '{full}'");
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
