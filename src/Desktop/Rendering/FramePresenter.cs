using System.Numerics;
using Corvant.Desktop.Hosting;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Puts each frame on the screen in the portrait framing: straight to the window when it has
/// the right shape, else into a texture of the fitted size that is then shown between bars.</summary>
public sealed class FramePresenter : IDisposable
{
    private static readonly Color Bars = new(8, 10, 16, 255);
    private RenderTexture2D target;
    private bool hasTarget;
    private bool direct;

    public ViewportFit Viewport { get; private set; }

    public void Begin(int windowWidth, int windowHeight)
    {
        Viewport = ViewportFit.For(windowWidth, windowHeight);
        direct = Viewport.FillsWindow(windowWidth, windowHeight);
        if (direct)
        {
            Raylib.BeginDrawing();
            return;
        }

        if (!hasTarget || target.Texture.Width != Viewport.Width || target.Texture.Height != Viewport.Height)
        {
            Release();
            target = Raylib.LoadRenderTexture(Viewport.Width, Viewport.Height);
            hasTarget = true;
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>Finishes the frame; with a path, the whole window as shown is saved to it first, and with a
    /// keeper, held in it. False when that screenshot could not be written.</summary>
    public bool End(string? screenshotPath, KeptFrame? keeper = null)
    {
        if (!direct)
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            // Render textures are stored bottom-up; a negative source height turns them the right way.
            var source = new Rectangle(0, 0, Viewport.Width, -Viewport.Height);
            var destination = new Rectangle(Viewport.X, Viewport.Y, Viewport.Width, Viewport.Height);
            Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        }

        var saved = screenshotPath is null || Screenshot.Save(screenshotPath);
        keeper?.Keep();
        Raylib.EndDrawing();
        return saved;
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    public void Dispose() => Release();
}
