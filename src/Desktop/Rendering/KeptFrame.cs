using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>The last frame drawn, read back and held, so a picture can still be written from it after the
/// screen has moved on.</summary>
public sealed class KeptFrame : IDisposable
{
    private Image image;
    private bool held;

    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn.</summary>
    public void Keep()
    {
        var next = Screenshot.Capture();
        Release();
        image = next;
        held = true;
    }

    public bool Held => held;

    /// <summary>False when no frame is held or the file could not be written.</summary>
    public bool TryWrite(string path) => held && Screenshot.Write(image, path);

    private void Release()
    {
        if (held)
        {
            Raylib.UnloadImage(image);
            held = false;
        }
    }

    public void Dispose() => Release();
}
