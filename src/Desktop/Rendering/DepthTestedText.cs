using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>Flat text tested against the depth the 3D pass left: each label's letters are drawn at one depth
/// (its anchor's), so a nearer mesh covers them while the text itself stays facing the screen.</summary>
internal sealed class DepthTestedText
{
    private Matrix4x4 screen;
    private bool active;

    /// <summary>Text drawn from now on is tested at this depth-buffer value, until <see cref="End"/>.</summary>
    public void At(float bufferDepth)
    {
        // The batch draws with the projection current when it is flushed.
        Rlgl.DrawRenderBatchActive();
        if (!active)
        {
            screen = Rlgl.GetMatrixProjection();
            Rlgl.EnableDepthTest();
            // Labels never cover each other through the depth buffer: they are painted far first.
            Rlgl.DisableDepthMask();
            active = true;
        }

        Rlgl.SetMatrixProjection(AtDepth(screen, bufferDepth));
    }

    public void End()
    {
        if (!active)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(screen);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        active = false;
    }

    /// <summary>The screen's projection (in Raylib's layout) with its z row replaced, so every vertex lands at
    /// one normalised depth whatever z the batch gave it.</summary>
    internal static Matrix4x4 AtDepth(Matrix4x4 screenProjection, float bufferDepth)
    {
        var flat = screenProjection;
        flat.M31 = 0f;
        flat.M32 = 0f;
        flat.M33 = 0f;
        flat.M34 = bufferDepth * flat.M44;
        return flat;
    }
}
