using Corvant.Engine;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Draws a world's active scene: the 3D view through its camera, then the UI.</summary>
public sealed class SceneRenderer : IDisposable
{
    public void Draw(World world, bool paused)
    {
        Raylib.ClearBackground(new Color(135, 190, 235, 255));
        if (paused)
        {
            Raylib.DrawText("Paused", 20, 20, 40, Color.White);
        }
    }

    public void Dispose()
    {
    }
}
