using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG at any path (TakeScreenshot keeps only the file name).</summary>
public static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn.</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        // Without the flush the 2D layer still waiting in the batch is missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"Corvant: could not write the screenshot '{full}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
